using System.Globalization;
using System.Numerics;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Util;
using LaneClash.Services;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Economy;

/// <summary>
/// The on-screen amount of one currency, and where that amount changes: it hears the currency
/// manager's events, keeps a running amount, stores it and shows it in short form. Earnings with an
/// animation scatter a burst of icons that fly into the counter; the amount is stored at once and
/// shown when they land.
/// </summary>
public sealed class CurrencyController : Component
{
    public const float IconStagger = 0.01f;
    public const float WorldFlightScale = 0.3f;
    public const float ViewportFlightScale = 0.4f;

    // References
    public Text? currencyText;
    /// <summary>The flying icons' pool; its rectangle is their frame and its origin where they land.</summary>
    public ObjectPool? currencyPool;
    public AnimationCurve? scaleEase;
    public Image? currencyIcon;

    // Settings
    public MoveData moveData = new();
    public CurrencyType currencyType;

    [RuntimeState] private Canvas? _canvas;
    [RuntimeState] private Camera? _camera;
    [RuntimeState] private float _currencyAmount;
    [RuntimeState] private RectTransform? _rectTransform;
    [RuntimeState] private bool _amountRead;
    /// <summary>Earnings whose icons are still flying: already stored, not yet shown.</summary>
    [RuntimeState] private float _inFlight;

    /// <summary>
    /// A second counter of a currency on a screen that comes and goes (the won screen's gold): it
    /// hears the currency only while shown and takes the stored amount afresh each time it shows,
    /// so it never adds an earning on top of what the always-listening counter already stored.
    /// </summary>
    public bool onlyWhileShown;

    [RuntimeState] private bool _listening;

    protected override void OnCreate()
    {
        if (!onlyWhileShown) Listen(true);
    }

    protected override void OnEnable()
    {
        if (!onlyWhileShown) return;
        // The stored total as it stands now; a screen shown without the game's currencies (a test's
        // bare canvas) simply starts from what is stored.
        _amountRead = true;
        _currencyAmount = CurrencyManager.instance?.GetCurrencyValue(currencyType) ?? CurrencySaveController.GetCurrentAmount(currencyType, 0f);
        RefreshText();
        Listen(true);
    }

    protected override void OnDisable()
    {
        if (onlyWhileShown) Listen(false);
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            CurrencyManager.CurrencyEarnedViewportPosition += AddCurrency;
            CurrencyManager.CurrencyEarnedWorldPosition += AddCurrency;
            CurrencyManager.CurrencyEarned += AddCurrencyNoAnim;
            CurrencyManager.CurrencySpent += SpendCurrency;
            return;
        }
        CurrencyManager.CurrencyEarnedViewportPosition -= AddCurrency;
        CurrencyManager.CurrencyEarnedWorldPosition -= AddCurrency;
        CurrencyManager.CurrencyEarned -= AddCurrencyNoAnim;
        CurrencyManager.CurrencySpent -= SpendCurrency;
    }

    protected override void OnDestroy() => Listen(false);

    protected override void OnStart()
    {
        _canvas = GetComponentInParent<Canvas>();
        _rectTransform = currencyPool?.Transform as RectTransform;
        _camera = Camera.Main;
        Init();
    }

    internal void Init()
    {
        if (!_amountRead) ReadStoredAmount();
        RefreshText();
        var manager = CurrencyManager.instance;
        if (manager == null) return;
        if (currencyIcon != null) currencyIcon.Sprite = manager.GetCurrencyIcon(currencyType);
        if (currencyPool != null && manager.GetCurrencyPrefab(currencyType) is { } template) currencyPool.poolObject = template;
    }

    // ---- event handlers: only this counter's currency ---------------------------------------

    private void AddCurrencyNoAnim(CurrencyType type, float earnedAmount)
    {
        if (type == currencyType) AddCurrencyNoAnim(earnedAmount);
    }

    private void AddCurrency(CurrencyType type, Vector3 worldPosition, int animatedCurrencyCount, float earnedAmount)
    {
        if (type == currencyType) AddCurrencyWorldPosition(worldPosition, animatedCurrencyCount, earnedAmount);
    }

    private void AddCurrency(CurrencyType type, Vector2 viewportPosition, int animatedCurrencyCount, float earnedAmount)
    {
        if (type == currencyType) AddCurrencyViewPortPoint(viewportPosition, animatedCurrencyCount, earnedAmount);
    }

    private void SpendCurrency(CurrencyType type, float spentAmount)
    {
        if (type != currencyType) return;
        EnsureAmountRead();
        // The amount stops at 0 (a stored amount below 0 already reads as 0).
        if (_currencyAmount >= 0f) AddCurrencyNoAnim(-MathF.Min(spentAmount, _currencyAmount));
    }

    // ---- public operations -----------------------------------------------------------------

    public void AddCurrencyNoAnim(float amount)
    {
        EnsureAmountRead();
        _currencyAmount += amount;
        StoreTotal();
        RefreshText();
    }

    /// <summary>Icons burst from a point in the 3D world (seen through the gameplay camera) and fly into the counter.</summary>
    public void AddCurrencyWorldPosition(Vector3 worldPosition, int count, float added)
    {
        var camera = _camera ?? Camera.Main;
        Vector2 screen = camera != null
            ? ToVector2(camera.WorldToScreenPoint(worldPosition))
            : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Fly(screen, count, added, Ease.InSine, WorldFlightScale);
    }

    /// <summary>Icons burst from a point of the screen given in viewport units (0..1) and fly into the counter.</summary>
    public void AddCurrencyViewPortPoint(Vector2 viewPortPoint, int count, float added)
    {
        // The game's canvases are drawn straight over the screen, so the canvas camera's screen point is the viewport point scaled.
        var screen = new Vector2(viewPortPoint.X * Screen.Width, viewPortPoint.Y * Screen.Height);
        Fly(screen, count, added, Ease.InCubic, ViewportFlightScale);
    }

    public float GetCurrentAmount()
    {
        EnsureAmountRead();
        return _currencyAmount;
    }

    /// <summary>Sets the running amount (the run's ammo back to 0 for a new level); nothing is stored.</summary>
    public void SetCurrencyAmount(float value)
    {
        _amountRead = true;
        _currencyAmount = value;
        if (currencyText != null) currencyText.Value = value.ToString(CultureInfo.CurrentCulture);
    }

    // ---- the flight -------------------------------------------------------------------------

    private void Fly(Vector2 screenPoint, int count, float added, Ease flightEase, float endScale)
    {
        var data = moveData ?? new MoveData();
        _rectTransform ??= currencyPool?.Transform as RectTransform;
        Vector2 start = Vector2.Zero;
        if (_rectTransform != null && !_rectTransform.ScreenPointToLocal(screenPoint, out start)) start = Vector2.Zero;

        if (currencyPool != null)
        {
            for (int i = 0; i < count; i++)
            {
                var icon = currencyPool.GetObjectFromPool();
                if (icon == null) break;
                LaunchIcon(icon, start, i, data, flightEase, endScale);
            }
        }
        else if (count > 0)
        {
            Log.Error($"Counter '{Name}' has no icon pool; the {currencyType} lands without icons");
        }

        // Stored at once, so a game killed while the icons fly keeps the earning (and a claim can
        // store its flag with it in one transaction); the counter shows it when the icons land.
        EnsureAmountRead();
        _inFlight += added;
        StoreTotal();
        Tween.DelayedCall(data.spawnDuration + data.UIMoveDurtaion, () =>
        {
            if (!IsAlive) return;
            _inFlight -= added;
            _currencyAmount += added;
            RefreshText();
        });
    }

    private void LaunchIcon(SceneObject icon, Vector2 start, int index, MoveData data, Ease flightEase, float endScale)
    {
        var pool = currencyPool!;
        var t = icon.Transform;
        t.LocalPosition = new Vector3(start, 0f);
        var scatter = start + data.spawnRange * RandomInsideUnitCircle();
        Tween.Sequence()
            .SetDelay(index * IconStagger)
            .Append(t.LocalMoveTo(new Vector3(scatter, 0f), data.spawnDuration).SetEase(Ease.InOutSine))
            .Append(t.LocalMoveTo(Vector3.Zero, data.UIMoveDurtaion).SetEase(flightEase).OnComplete(() =>
            {
                AudioController.Play(AudioType.CoinArrive);
                if (pool.IsAlive && icon.IsAlive) pool.SendToPool(icon, false);
            }))
            .SetTarget(t);
        var shrink = t.ScaleTo(new Vector3(endScale, endScale, endScale), data.scaleDuration);
        if (scaleEase != null) shrink.SetEase(scaleEase);
    }

    private static Vector2 RandomInsideUnitCircle()
    {
        double angle = GameRandom.Value * Math.PI * 2;
        double radius = Math.Sqrt(GameRandom.Value);
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// An event heard before the first frame (the counter was just built) must start from the stored
    /// total, not from 0, or it would store the earning over the player's savings.
    /// </summary>
    private void EnsureAmountRead()
    {
        if (!_amountRead) ReadStoredAmount();
    }

    private void ReadStoredAmount()
    {
        _amountRead = true;
        var manager = CurrencyManager.instance;
        if (manager == null)
        {
            Log.Error($"Counter '{Name}' found no currency manager; its {currencyType} starts from the stored amount alone");
            _currencyAmount = CurrencySaveController.GetCurrentAmount(currencyType, 0f);
            return;
        }
        _currencyAmount = manager.GetCurrencyValue(currencyType);
    }

    private void StoreTotal() => CurrencySaveController.SetCurrencyAmount(currencyType, _currencyAmount + _inFlight);

    private void RefreshText()
    {
        if (currencyText != null) currencyText.Value = BigNumberConverter.ConvertBigNumber(_currencyAmount, "");
    }
}

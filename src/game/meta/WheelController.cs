using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.Timing;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Meta;

/// <summary>
/// The reward wheel: a pointer spins over a ring of gifts and the gift under it when it stops is
/// paid. One spin per cooldown is free; a spin while the cooldown runs is a rewarded one and pays
/// too. Every spin restarts the cooldown and tells the notices when the next free one is ready.
/// Switching the panel's object off before the scene starts leaves the whole feature out.
/// </summary>
public sealed class WheelController : UIPanel
{
    public enum GiftType
    {
        Gold = 0,
        Gem = 1,
    }

    [CopiedState]
    public sealed class GiftData
    {
        public WheelGift? wheelGift;
        public GiftType giftType;
        public int amount;
    }

    public const string FreeKey = "Free";
    /// <summary>The gift a spin won, stored when it starts, so a game closed mid-spin pays it at the next start.</summary>
    public const string PendingWheelGift = "PendingWheelGift";
    public const float LateGiftDelay = 0.5f;

    public MainMenu? mainMenu;
    public Button? spinButton;
    public Sprite? gemIcon;
    public Sprite? goldIcon;
    public Text? spinButtonText;
    public Text? wheelButtonText;
    public SceneObject? rwIcon;
    public SceneObject? freeText;
    public Button? quitButton;
    public Button? wheelButton;
    public RectTransform? pin;
    public Text? nextSpinTime;
    public SceneObject? nextSpinTimeParent;
    /// <summary>The cooldown: x hours, y minutes, z seconds.</summary>
    public Vector3 freeSpinTime = new(4f, 0f, 0f);
    /// <summary>Lower bound of each gift's sector in degrees, ascending, one per gift.</summary>
    public int[] angles = Array.Empty<int>();
    public float rotateDuration = 4f;
    public Vector2 rotateRange = new(1080f, 2160f);
    public List<GiftData> giftData = new();
    /// <summary>The feature's entry on the menu: built hidden, shown once the feature is set up, its badge lit while something waits.</summary>
    public MenuFeatureButton? menuEntry;

    [RuntimeState] private float _resultAngle;
    [RuntimeState] private bool _isFreeSpinReady;
    [RuntimeState] private float _time = 1f;
    [RuntimeState] private bool _isSpinning;
    [RuntimeState] private bool _isUsable;
    [RuntimeState] private bool _isSetUp;
    [RuntimeState] private TweenHandle _spin;

    public bool IsFreeSpinReady => _isFreeSpinReady;

    public bool IsSpinning => _isSpinning;

    /// <summary>The wheel's data made sense at start; a broken wheel is left out of the menu.</summary>
    public bool IsUsable => _isUsable;

    public float ResultAngle => _resultAngle;

    /// <summary>The cooldown in seconds.</summary>
    public float CooldownSeconds => freeSpinTime.X * 3600f + freeSpinTime.Y * 60f + freeSpinTime.Z;

    /// <summary>Set up at scene start; false when a feature switch left the panel's object off.</summary>
    public bool IsSetUp => _isSetUp;

    protected override void OnCreate()
    {
        _isUsable = Validate();
        wheelButton?.OnClick.AddListener(ShowPanel);
        spinButton?.OnClick.AddListener(StartWheel);
        quitButton?.OnClick.AddListener(() => HidePanel(true));
        if (_isUsable)
        {
            SetGifts();
            PayGiftLeftBySpinThatDidNotEnd();
            menuEntry?.SceneObject.SetActive(true);
        }
        HidePanel(false);
        if (mainMenu != null) mainMenu.onMainMenuUpdatePerSecond += UpdateTime;
        else Log.Error("The reward wheel has no main menu to tick its countdown");
        _isSetUp = true;
    }

    protected override void OnEnable() => _time = 1f;

    protected override void OnDestroy()
    {
        _spin.Kill();
        if (_isSetUp && mainMenu != null) mainMenu.onMainMenuUpdatePerSecond -= UpdateTime;
    }

    public void UpdateTime()
    {
        if (!_isUsable) return;
        _time += 1f;
        if (_time >= 1f && !_isFreeSpinReady)
        {
            _time = 0f;
            UpdateRemainingTime();
        }
    }

    public bool CheckFreeSpinReady() => SecondsSinceLastSpin() > CooldownSeconds;

    public void UpdateRemainingTime()
    {
        double remaining = CooldownSeconds - SecondsSinceLastSpin();
        if (remaining <= 1)
        {
            string free = PlatformServices.Localization.Translate(FreeKey, FreeKey);
            if (spinButtonText != null) spinButtonText.Value = free;
            if (wheelButtonText != null) wheelButtonText.Value = free;
            rwIcon?.SetActive(false);
            freeText?.SetActive(true);
            if (spinButton != null) spinButton.Interactable = true;
            _isFreeSpinReady = true;
            nextSpinTimeParent?.SetActive(false);
            menuEntry?.SetBadge(true);
            return;
        }
        string text = CountdownText.Format((int)remaining);
        if (nextSpinTime != null) nextSpinTime.Value = text;
        if (wheelButtonText != null) wheelButtonText.Value = text;
        rwIcon?.SetActive(true);
        freeText?.SetActive(false);
        if (spinButton != null) spinButton.Interactable = !_isSpinning;
        menuEntry?.SetBadge(false);
    }

    /// <summary>
    /// The spin button. A press while the pointer still turns does nothing, nor one while the gift of a
    /// spin the game was closed on waits to be paid (the new spin would overwrite it).
    /// </summary>
    public void StartWheel()
    {
        if (_isSpinning || !_isUsable || pin == null || PlayerPrefs.HasKey(PendingWheelGift)) return;
        _isSpinning = true;
        float from = Normalise(pin.LocalEulerAngles.Z);
        float turn = GameRandom.Range(rotateRange.X, rotateRange.Y);
        _resultAngle = from + turn;
        int gift = GiftIndexAt(_resultAngle, angles);
        var pointer = pin;
        _spin = Tween.Float(from, from + turn, rotateDuration, value => pointer.LocalEulerAngles = new Vector3(0f, 0f, value))
            .SetEase(Ease.InOutCubic)
            .SetTarget(pointer)
            .OnComplete(() =>
            {
                if (!IsAlive) return;
                nextSpinTimeParent?.SetActive(true);
                spinButton?.SceneObject.SetActive(true);
                GiveReward();
            });
        Storage.WriteTogether(() =>
        {
            PlayerPrefs.SetInt(PendingWheelGift, gift);
            DisableFreeSpin();
        });
        spinButton?.SceneObject.SetActive(false);
    }

    public void Spin() => StartWheel();

    public void DisableFreeSpin()
    {
        _isFreeSpinReady = false;
        if (spinButton != null) spinButton.Interactable = false;
        PlayerPrefKeys.SetLastWheelRewardDate(Clock.Now);
        EventManager.OnFreeSpinReadyWhen(freeSpinTime.X, freeSpinTime.Y, freeSpinTime.Z);
    }

    /// <summary>Pays the gift under the pointer, and forgets it was pending, in one transaction.</summary>
    public void GiveReward()
    {
        _isSpinning = false;
        if (spinButton != null) spinButton.Interactable = true;
        var gift = giftData[GiftIndexAt(_resultAngle, angles)];
        Storage.WriteTogether(() =>
        {
            PlayerPrefs.DeleteKey(PendingWheelGift);
            GetGift(gift);
        });
        UpdateRemainingTime();
    }

    public void GetGift(GiftData gift)
    {
        if (gift.giftType == GiftType.Gold) RewardPayout.Pay(CurrencyType.Gold, gift.amount);
        else if (gift.giftType == GiftType.Gem) RewardPayout.Pay(CurrencyType.Gem, gift.amount);
    }

    public void SetGifts()
    {
        foreach (var gift in giftData)
            gift.wheelGift?.SetData(gift.giftType == GiftType.Gem ? gemIcon : goldIcon, gift.amount);
    }

    /// <summary>
    /// The gift whose sector holds the angle: the highest bound strictly below it, gift 0 when none is.
    /// </summary>
    public static int GiftIndexAt(float angle, IReadOnlyList<int> bounds)
    {
        float x = angle % 360f;
        for (int i = bounds.Count - 1; i >= 0; i--)
            if (x > bounds[i]) return i;
        return 0;
    }

    private double SecondsSinceLastSpin() =>
        CountdownText.ElapsedSince(PlayerPrefKeys.GetLastWheelRewardDate(), Clock.Now, "last wheel spin", PlayerPrefKeys.SetLastWheelRewardDate);

    private static float Normalise(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>The sector bounds must rise and match the gifts one to one, and every gift must be gold or gems.</summary>
    private bool Validate()
    {
        string? fault = giftData == null || giftData.Count == 0 ? "has no gifts"
            : angles == null || angles.Length != giftData.Count ? $"has {angles?.Length ?? 0} sector bounds for {giftData.Count} gifts"
            : !IsAscending(angles) ? "has sector bounds that do not rise"
            : giftData.Exists(g => g == null || !Enum.IsDefined(g.giftType)) ? "has a gift of an unknown type"
            : !(CooldownSeconds >= 0f) ? "has a negative cooldown"
            : null;
        if (fault == null) return true;
        Log.Error($"The reward wheel {fault}; it was left out");
        return false;
    }

    private static bool IsAscending(int[] bounds)
    {
        for (int i = 1; i < bounds.Length; i++)
            if (bounds[i] <= bounds[i - 1]) return false;
        return true;
    }

    private void PayGiftLeftBySpinThatDidNotEnd()
    {
        if (!PlayerPrefs.HasKey(PendingWheelGift)) return;
        int index = PlayerPrefs.GetInt(PendingWheelGift, -1);
        if (index < 0 || index >= giftData.Count)
        {
            Log.Error($"The wheel's pending gift {index} is not on the wheel; it was dropped");
            PlayerPrefs.DeleteKey(PendingWheelGift);
            return;
        }
        Log.Info($"The last wheel spin ended with the game closed; its gift {index} is paid now");
        var gift = giftData[index];
        // A moment after start, when the counters listen; until then the key keeps it.
        Tween.DelayedCall(LateGiftDelay, () =>
        {
            if (!IsAlive || !PlayerPrefs.HasKey(PendingWheelGift)) return;
            Storage.WriteTogether(() =>
            {
                PlayerPrefs.DeleteKey(PendingWheelGift);
                GetGift(gift);
            });
        }, unscaled: true);
    }
}

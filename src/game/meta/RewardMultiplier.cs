using System.Globalization;
using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Util;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Meta;

/// <summary>
/// The level-won panel's gold payout: an arrow swings over a row of multiplier boxes; the claim
/// button pays the base gold times the box under the arrow at the press, the skip button the base
/// alone. Either way the game goes back to the menu. The first multiplied claim is free; later ones
/// are rewarded claims and are reported.
/// </summary>
public sealed class RewardMultiplier : Component
{
    public const int BaseGold = 100;
    public const string RewardedClaimEvent = "GoldMultiplierRewardedClaimed";
    public const float OpenDuration = 0.4f;
    public const float ClaimButtonDuration = 0.3f;
    public const float SkipButtonDelay = 2f;
    public const float SkipLabelFadeDuration = 1f;
    public const float SwingDuration = 2.25f;
    public const float GoldCountDuration = 0.5f;
    /// <summary>After a claim the screen stays until the coins have landed in the gold counter (their flight takes 1.8 s).</summary>
    public const float CoinLandingPause = 1.7f;

    public Image? arrow;
    public Image? rewardedIcon;
    public Text? freeText;
    public Text? multiplierText;
    public Button? claimButton;
    public Button? skipButton;
    public Text? skipButtonText;
    public Text? claimButtonText;
    public List<RewardMultiplierItem> items = new();
    public Text? goldEarned;
    public float[] rewardMultipliers = { 2f, 3f, 5f, 3f, 2f };
    /// <summary>x: the angle at opening and one end of the swing; y: the other end (degrees).</summary>
    public Vector2 rotateAngle = new(52f, -52f);

    [RuntimeState] private int _originalGold;
    [RuntimeState] private float _multiplier;
    [RuntimeState] private TweenHandle _arrowTween;
    [RuntimeState] private TweenHandle _skipTween;
    [RuntimeState] private SequenceHandle _returnSequence;
    [RuntimeState] private bool _isSetUp;
    // The sizes the section and the claim button grow to, taken once at rest: read at each opening,
    // a size caught in the middle of an interrupted grow would stay that small.
    [RuntimeState] private Vector3 _openScale = Vector3.One;
    [RuntimeState] private Vector3 _claimScale = Vector3.One;
    [RuntimeState] private bool _isPaid;

    /// <summary>The multiplier the arrow selects now.</summary>
    public float CurrentMultiplier => _multiplier;

    public int OriginalGold => _originalGold;

    protected override void OnStart() => SetUp();

    protected override void OnDestroy()
    {
        _arrowTween.Kill();
        _skipTween.Kill();
        _returnSequence.Kill();
    }

    /// <summary>
    /// The panel closed before the gold count-up ended (its × or a state change): the count-up's own
    /// return to the menu must not follow, or it would pull a run started since back to the menu.
    /// </summary>
    public void CancelPendingReturn()
    {
        _returnSequence.Kill();
        _arrowTween.Kill();
        _skipTween.Kill();
    }

    /// <summary>Before the panel opens: the base gold of the level, shown on the panel.</summary>
    public void FillData()
    {
        _originalGold = BaseGold;
        if (goldEarned != null) goldEarned.Value = _originalGold.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>After the panel's own opening: grows the section in and starts the swing.</summary>
    public void AnimateOpen()
    {
        SetUp();
        _isPaid = false;
        SceneObject.SetActive(true);

        bool claimedBefore = PlayerPrefKeys.GetDidClaimRewardMultiplier();
        if (rewardedIcon != null) rewardedIcon.SceneObject.SetActive(claimedBefore);
        if (freeText != null) freeText.SceneObject.SetActive(!claimedBefore);

        RotateAngle((int)rotateAngle.X);

        var t = Transform;
        Tween.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(_openScale, OpenDuration).SetEase(Ease.OutBack).OnComplete(AnimateArrow);

        if (claimButton != null)
        {
            var button = claimButton.Transform;
            Tween.Kill(button);
            button.LocalScale = Vector3.Zero;
            button.ScaleTo(_claimScale, ClaimButtonDuration).SetDelay(OpenDuration);
        }

        // The skip button stays away for the first seconds, so the claim is seen first.
        _skipTween.Kill();
        skipButton?.SceneObject.SetActive(false);
        if (skipButtonText != null) skipButtonText.Color = skipButtonText.Color.WithAlpha(0f);
        _skipTween = Tween.DelayedCall(SkipButtonDelay, ShowSkipButton);
    }

    public void ClaimReward()
    {
        if (_isPaid) return;
        if (PlayerPrefKeys.GetDidClaimRewardMultiplier()) ClaimGoldReward();
        else PayClaim();
    }

    public void SkipReward()
    {
        if (_isPaid) return;
        _isPaid = true;
        CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, _originalGold);
        ReturnMenu();
    }

    /// <summary>Turns the arrow to <paramref name="angle"/> degrees about the view axis (positive is counter-clockwise).</summary>
    public void RotateAngle(int angle) => SetArrowAngle(angle);

    /// <summary>The multiplier the arrow rule takes at <paramref name="angle"/>; <paramref name="current"/> beyond ±50 degrees.</summary>
    public static float MultiplierAt(float angle, float current, IReadOnlyList<float> multipliers)
    {
        float a = MathF.Abs(angle);
        int index;
        if (a <= 12f) index = 2;
        else if (a <= 40f) index = angle > 0f ? 1 : 3;
        else if (a <= 50f) index = angle > 0f ? 0 : 4;
        else return current;
        if (index < multipliers.Count) return multipliers[index];
        Log.Error($"The reward multiplier has {multipliers.Count} values; the arrow's box {index} has none");
        return current;
    }

    private void SetUp()
    {
        if (_isSetUp) return;
        _isSetUp = true;
        _openScale = RestScale(Transform);
        if (claimButton != null) _claimScale = RestScale(claimButton.Transform);
        SceneObject.SetActive(false);
        SetMultiplierItems();
        if (skipButton != null)
        {
            skipButton.OnClick.AddListener(SkipReward);
            skipButton.PlayButtonClickSound();
        }
        if (claimButton != null)
        {
            claimButton.OnClick.AddListener(ClaimReward);
            claimButton.PlayButtonClickSound();
        }
    }

    private static Vector3 RestScale(Transform t) => t.LocalScale == Vector3.Zero ? Vector3.One : t.LocalScale;

    private void SetMultiplierItems()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == null) continue;
            if (i < rewardMultipliers.Length) items[i].SetMultiplier(rewardMultipliers[i]);
            else Log.Error($"Reward multiplier box {i} has no multiplier value");
        }
    }

    private void AnimateArrow()
    {
        _arrowTween.Kill();
        _multiplier = rewardMultipliers.Length > 0 ? rewardMultipliers[0] : 1f;
        _arrowTween = Tween.Float(rotateAngle.X, rotateAngle.Y, SwingDuration, OnArrowMoved)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void OnArrowMoved(float angle)
    {
        SetArrowAngle(angle);
        _multiplier = MultiplierAt(angle, _multiplier, rewardMultipliers);
        if (multiplierText != null) multiplierText.Value = RewardMultiplierItem.Format(_multiplier);
        if (claimButtonText != null) claimButtonText.Value = Payout().ToString(CultureInfo.CurrentCulture);
    }

    private void SetArrowAngle(float angle)
    {
        if (arrow != null) arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    /// <summary>A rewarded claim: reported, then paid like the free one.</summary>
    private void ClaimGoldReward()
    {
        PlatformServices.Analytics.DesignEvent(RewardedClaimEvent);
        PayClaim();
    }

    private void PayClaim()
    {
        _isPaid = true;
        int amount = Payout();
        // The coins fly from the claim button to the gold counter, which counts up as they land.
        CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, ClaimViewportPoint(), ClaimCoins, amount);
        ShowGold(_originalGold, amount);
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
    }

    /// <summary>Coins that fly on a claim.</summary>
    public const int ClaimCoins = 12;

    /// <summary>The claim button's centre in viewport units (0..1), where the coins set off.</summary>
    private Vector2 ClaimViewportPoint()
    {
        if (claimButton?.Transform is not RectTransform rect || Screen.Width <= 0 || Screen.Height <= 0) return new Vector2(0.5f, 0.5f);
        var r = rect.GetScreenRect();
        return new Vector2((r.X + r.Width / 2f) / Screen.Width, (r.Y + r.Height / 2f) / Screen.Height);
    }

    /// <summary>The single-precision product, truncated toward zero.</summary>
    private int Payout()
    {
        float product = _multiplier * _originalGold;
        return (int)product;
    }

    private void ShowGold(int originalGold, int reward)
    {
        var text = goldEarned;
        _returnSequence.Kill();
        _returnSequence = Tween.Sequence()
            .Append(Tween.Float(originalGold, reward, GoldCountDuration, v =>
            {
                if (text != null) text.Value = ((int)v).ToString(CultureInfo.CurrentCulture);
            }).SetEase(Ease.Linear))
            .AppendInterval(CoinLandingPause)
            .AppendCallback(ReturnMenu);
        SceneObject.SetActive(false);
    }

    private void ShowSkipButton()
    {
        skipButton?.SceneObject.SetActive(true);
        if (skipButtonText != null)
            Tween.Alpha(skipButtonText, static t => t.Color, static (t, c) => t.Color = c, 1f, SkipLabelFadeDuration);
    }

    private void ReturnMenu()
    {
        _arrowTween.Kill();
        _skipTween.Kill();
        SceneObject.SetActive(false);
        // The leaderboard climb plays first, then the menu opens.
        PlayerRankSystem.ReturnMenuAfterWin();
    }
}

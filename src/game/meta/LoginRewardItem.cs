using System.Globalization;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>The view of one login day: its number, amount and icon, a tick once claimed, a glow when it is next.</summary>
public sealed class LoginRewardItem : Component
{
    public static readonly Color ClaimedTint = new(0.8f, 0.8f, 0.8f, 1f);

    public Text? dayText;
    public Text? amountText;
    public Image? iconImage;
    public Image? claimedIconImage;
    public Image? nextRewardGlow;
    public Image? backgroundImage;
    /// <summary>How the day number reads: a key of the translation tables ("DAY {0}" in the scene).</summary>
    public string dayFormat = "{0}";

    /// <summary>Fills the day; <paramref name="isRewardClaimable"/> changes nothing (the glow marks the next day either way).</summary>
    public void SetContent(LoginReward reward, int day, bool isNextReward, bool isRewardClaimable, bool isClaimed)
    {
        claimedIconImage?.SceneObject.SetActive(isClaimed);
        nextRewardGlow?.SceneObject.SetActive(isNextReward);
        if (amountText != null) amountText.Value = reward.rewardAmount.ToString(CultureInfo.InvariantCulture);
        if (iconImage != null) iconImage.Sprite = reward.rewardSprite;
        dayText?.SetFormat(dayFormat, day);
        var tint = isClaimed ? ClaimedTint : Color.White;
        if (backgroundImage != null) backgroundImage.Tint = tint;
        if (iconImage != null) iconImage.Tint = tint;
    }
}

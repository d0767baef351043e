/*
 * Draws one daily mission and redraws it when its stored state changes. SetItem hands over the
 * mission, and UpdateItem then reads progress and claim state from the mission on each pass,
 * keeping no copy here. Static events from the mission and its controller trigger later redraws. A
 * claim takes the same path: CompleteMission stores and pays, then raises the event that brings
 * the view back to UpdateItem.
 */
using System.Globalization;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>The view of one daily mission: title, target, progress bar, reward and its claim button.</summary>
public sealed class DailyMissionItem : Component
{
    public const string CompletedKey = "Mission Completed";

    public Text? titleText;
    public Text? descriptionText;
    public Slider? completionSlider;
    public Button? claimButton;
    public Image? rewardImage;
    public Text? rewardAmountText;
    public Color activeColor = Color.White;
    public Color deactiveColor = new(0.8f, 0.8f, 0.8f);
    public Image? claimedImage;
    public Image? BGImage;

    [RuntimeState] private DailyMission? _mission;
    [RuntimeState] private bool _isSubscribed;

    public DailyMission? Mission => _mission;

    protected override void OnCreate() => Subscribe();

    protected override void OnDestroy()
    {
        // The events are static and would keep a destroyed view reachable, so it must leave them;
        // a view that never subscribed has nothing to remove.
        if (!_isSubscribed) return;
        DailyMissionsController.OnMissionProgress -= OnMissionProgress;
        DailyMissionsController.OnDailyMissionsReset -= UpdateItem;
        DailyMission.OnMissionDataUpdated -= UpdateItemIfNeeded;
    }

    public void SetItem(DailyMission mission)
    {
        // The panel may fill its views before they were first active; they listen from then on.
        Subscribe();
        _mission = mission;
        UpdateItem();
    }

    public void UpdateItemIfNeeded(string id)
    {
        // Ids join type and target, such as CompleteLevels3, so two views of like missions both
        // redraw.
        if (_mission != null && string.Equals(_mission.id, id, StringComparison.Ordinal)) UpdateItem();
    }

    public void OnMissionProgress(MissionType type)
    {
        if (_mission != null && _mission.missionType == type) UpdateItem();
    }

    /// <summary>The mission's target as one translatable pattern: "Win {0} levels", "Earn {0} gold".</summary>
    public static string DescriptionKey(DailyMission mission) =>
        string.Join(" ", new[] { mission.preDescription, "{0}", mission.postDescription }.Where(part => !string.IsNullOrEmpty(part)));

    public void UpdateItem()
    {
        var mission = _mission;
        // A reset can reach a subscribed view that was given no mission.
        if (mission == null) return;
        // With a target of 3 and 2 levels won this is about 0.67, so the bar shows and the claim
        // button stays hidden.
        float fraction = mission.completionPercent;
        bool complete = fraction >= 1f;
        bool claimed = mission.missionCompleted;
        // Texts keep their English keys and translate themselves, so a language change reaches them.
        if (titleText != null) titleText.Value = mission.title;
        if (descriptionText != null)
        {
            if (complete) descriptionText.Value = CompletedKey;
            else descriptionText.SetFormat(DescriptionKey(mission), mission.amount);
        }
        if (completionSlider != null)
        {
            completionSlider.SceneObject.SetActive(!complete);
            completionSlider.Value = fraction;
        }
        // Complete but unclaimed is the one state that shows the button; after the claim, the
        // redraw hides it and shows the claimed image.
        claimButton?.SceneObject.SetActive(complete && !claimed);
        if (rewardImage != null) rewardImage.Sprite = mission.reward.sprite;
        if (rewardAmountText != null) rewardAmountText.Value = mission.reward.amount.ToString(CultureInfo.InvariantCulture);
        claimedImage?.SceneObject.SetActive(claimed);
        if (BGImage != null) BGImage.Color = claimed ? deactiveColor : activeColor;
    }

    /// <summary>The claim button: pays once, however many clicks reach it.</summary>
    public void Claim() => _mission?.CompleteMission();

    private void Subscribe()
    {
        // SetItem and OnCreate both come here, in either order; without the flag, handlers would
        // be added twice.
        if (_isSubscribed) return;
        _isSubscribed = true;
        DailyMissionsController.OnMissionProgress += OnMissionProgress;
        DailyMissionsController.OnDailyMissionsReset += UpdateItem;
        DailyMission.OnMissionDataUpdated += UpdateItemIfNeeded;
        claimButton?.OnClick.AddListener(Claim);
    }
}

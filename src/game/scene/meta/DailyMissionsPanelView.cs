/*
 * Builds the daily missions dialog and wires its widgets into the controller that the dialog frame
 * creates. The mission data is loaded and validated first, because the rows are built from it: one
 * per mission in list order, then the main reward's row. Reward icons are written into the data
 * before the row that shows them is made. Titles, descriptions and amounts are left blank here,
 * and the claim buttons and claimed marks start hidden.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using ContentResources = LaneClash.Platform.Resources.Resources;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The daily missions dialog: the time to the next reset under the header, one row per mission
/// (title, target, progress bar, reward, claim button) and the main reward's row at the bottom.
/// </summary>
public static class DailyMissionsPanelView
{
    public static readonly Vector2 CardSize = new(960f, 1600f);
    public static readonly Vector2 RowSize = new(880f, 180f);
    /// <summary>
    /// Distance from one row's top to the next; with rows 180 tall it leaves a gap of 16.
    /// </summary>
    public const float RowStep = 196f;
    public static readonly Color RowColor = Color.Hex("#F1F5FB");
    public static readonly Color ClaimedRowColor = Color.Hex("#DDE3EC");

    /// <summary>
    /// The main menu may be null and is handed to the controller as it is.
    /// </summary>
    public static DailyMissionsController Build(Transform canvas, MainMenu? mainMenu)
    {
        var frame = MetaDialogFrame.Build<DailyMissionsController>(canvas, "Daily Missions Panel", "MISSIONS", CardSize, UiPalette.Orange, UiPalette.OrangeEdge);
        var panel = frame.Panel;
        var card = frame.Card;
        panel.mainMenu = mainMenu;
        panel.closeButton = frame.Close;
        panel.missionsData = LoadData();

        Label("Resets Caption", card, Top, new Vector2(-120f, -150f), new Vector2(400f, 60f), "Resets in", 40f, UiPalette.SoftInk, shadow: false);
        panel.timeRemainingText = MetaDialogFrame.TimerPlate("Reset Timer", card, Top, new Vector2(150f, -150f), new Vector2(260f, 70f), out _);

        // The area is sized for five rows, 5 × 196 = 980 units, but the loop below makes a row for
        // every mission in the data, so a longer list runs past its bottom.
        var content = Node("Missions", card, Top, new Vector2(0f, -220f), new Vector2(RowSize.X, RowStep * 5f));
        panel.contentParent = content;
        var missions = panel.missionsData.missions;
        for (int i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            mission.reward.sprite = RewardIcon(mission.reward.type);
            // Rows are added in the order of the missions, so an item and its mission share the
            // same index.
            panel.missionItems.Add(MissionRow(content.Transform, i, mission.reward.sprite));
        }
        // Must come before MainRewardRow, which reads this sprite back from the panel's data.
        panel.missionsData.mainReward.sprite = RewardIcon(panel.missionsData.mainReward.type);
        MainRewardRow(panel, card);
        return panel;
    }

    /// <summary>
    /// Gem is the only type tested for; any other reward type shows the coin.
    /// </summary>
    public static Sprite RewardIcon(DailyMission.RewardType type) => type == DailyMission.RewardType.Gem ? ProceduralSprites.Gem : ProceduralSprites.Coin;

    /// <summary>
    /// Rows hang downwards from the top of the content: index 0 sits at 0, index 2 at -392. Object
    /// names count from 1.
    /// </summary>
    private static DailyMissionItem MissionRow(Transform content, int index, Sprite? icon)
    {
        var row = Node("Mission " + (index + 1), content, Top, new Vector2(0f, -index * RowStep), RowSize);
        var item = row.AddComponent<DailyMissionItem>();
        var t = row.Transform;
        item.BGImage = Plate(row, RowColor, 40f, 8f, UiPalette.CardEdge);
        // The active colour repeats the colour the plate was just built with, so the row already
        // has its unclaimed look before any state is applied.
        item.activeColor = RowColor;
        item.deactiveColor = ClaimedRowColor;

        item.titleText = Label(Node("Title", t, TopLeft, new Vector2(36f, -18f), new Vector2(560f, 60f)), "", 48f, UiPalette.Ink, shadow: false, TextAnchor.MiddleLeft);
        item.descriptionText = Label(Node("Description", t, TopLeft, new Vector2(36f, -78f), new Vector2(560f, 44f)), "", 36f, UiPalette.SoftInk, shadow: false, TextAnchor.MiddleLeft);
        item.completionSlider = MetaDialogFrame.ProgressBar("Progress", t, TopLeft, new Vector2(36f, -132f), new Vector2(540f, 30f));

        var reward = Node("Reward", t, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(240f, 160f));
        item.rewardImage = Icon("Reward Icon", reward.Transform, Top, new Vector2(-50f, -8f), 76f, icon ?? ProceduralSprites.Coin);
        item.rewardAmountText = Label(Node("Reward Amount", reward.Transform, Top, new Vector2(62f, -8f), new Vector2(120f, 76f)), "", 46f, UiPalette.Ink, shadow: false, TextAnchor.MiddleLeft);
        item.claimButton = UiWidgets.Button("Claim Button", reward.Transform, Bottom, new Vector2(0f, 4f), new Vector2(220f, 76f), "CLAIM", UiPalette.Green, UiPalette.GreenEdge, 40f);
        // The button and the claimed mark occupy the same place at the bottom of the reward block,
        // so both begin hidden and only one should be shown at a time.
        item.claimButton.SceneObject.SetActive(false);
        item.claimedImage = MetaDialogFrame.ClaimedMark(reward.Transform, Bottom, new Vector2(0f, 0f), 80f);
        item.claimedImage.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Fills the main reward fields of the panel; missionsData must already be set on it, since the
    /// icon comes from there.
    /// </summary>
    private static void MainRewardRow(DailyMissionsController panel, Transform card)
    {
        var row = Node("Main Reward", card, Bottom, new Vector2(0f, 60f), new Vector2(RowSize.X, 250f));
        var t = row.Transform;
        panel.mainRewardBG = Plate(row, Color.Hex("#FFF4D6"), 50f, 10f, UiPalette.YellowEdge);
        // Same value as the plate's colour above; change both together, or the row will shift
        // colour when the active colour is applied.
        panel.mainRewardActiveColor = Color.Hex("#FFF4D6");
        panel.mainRewardDeactiveColor = ClaimedRowColor;
        Label(Node("Main Title", t, TopLeft, new Vector2(36f, -24f), new Vector2(560f, 60f)), "Finish every mission", 44f, UiPalette.Ink, shadow: false, TextAnchor.MiddleLeft);
        panel.mainRewardSlider = MetaDialogFrame.ProgressBar("Main Progress", t, TopLeft, new Vector2(36f, -110f), new Vector2(540f, 40f));
        panel.mainRewardImage = Icon("Main Reward Icon", t, new Vector2(1f, 0.5f), new Vector2(-190f, 40f), 110f, panel.missionsData.mainReward.sprite ?? ProceduralSprites.Gem);
        panel.mainRewardAmountText = Label(Node("Main Reward Amount", t, new Vector2(1f, 0.5f), new Vector2(-60f, 40f), new Vector2(140f, 90f)), "", 60f, UiPalette.Ink, shadow: false);
        panel.mainRewardClaimButton = UiWidgets.Button("Main Claim Button", t, new Vector2(1f, 0f), new Vector2(-130f, 24f), new Vector2(240f, 86f), "CLAIM", UiPalette.Green, UiPalette.GreenEdge, 44f);
        Shine(panel.mainRewardClaimButton);
        panel.mainRewardClaimButton.SceneObject.SetActive(false);
        panel.mainRewardClaimedImage = MetaDialogFrame.ClaimedMark(t, new Vector2(1f, 0f), new Vector2(-130f, 24f), 86f);
        panel.mainRewardClaimedImage.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Never returns null: a failed read is logged and replaced by a new data object, so the dialog
    /// can still be built. Loaded and replacement data both go through Validate before Build walks
    /// the missions.
    /// </summary>
    private static DailyMissionsData LoadData()
    {
        var data = ContentResources.LoadJson<DailyMissionsData>(DailyMissionsData.Path);
        if (data == null)
        {
            Log.Error($"The daily missions could not be read from '{DailyMissionsData.Path}'");
            data = new DailyMissionsData();
        }
        data.Validate();
        return data;
    }
}

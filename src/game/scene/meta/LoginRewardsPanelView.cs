/*
 * Builds the login rewards dialog on the shared reward dialog frame and returns its controller,
 * wired up. Build loads and validates the reward list first and gives each reward its picture,
 * then lays out an empty grid and hands the controller a day template to fill it with. The claim
 * button, the countdown and the final message are all created at the bottom of the card, and the
 * controller receives a reference to each.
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
/// The login rewards dialog: the days in a grid (claimed ones greyed with a tick, the next one
/// glowing), the claim button while a day is due, the countdown while the next one waits.
/// </summary>
public static class LoginRewardsPanelView
{
    public static readonly Vector2 CardSize = new(960f, 1160f);
    /// <summary>
    /// Used for the grid's cells, the grid's own size and the day template, so the three stay in
    /// step when it changes.
    /// </summary>
    public static readonly Vector2 DaySize = new(196f, 250f);
    public static readonly Color DayColor = Color.Hex("#EAF4FF");
    public static readonly Color GlowColor = new(1f, 0.8f, 0.1f, 1f);

    /// <summary>
    /// mainMenu may be null and is passed on to the controller as it is.
    /// </summary>
    public static LoginRewardsController Build(Transform canvas, MainMenu? mainMenu)
    {
        var frame = MetaDialogFrame.Build<LoginRewardsController>(canvas, "Login Rewards Panel", "DAILY REWARDS", CardSize, UiPalette.Blue, UiPalette.BlueEdge);
        var panel = frame.Panel;
        var card = frame.Card;
        panel.mainMenu = mainMenu;
        panel.closeButton = frame.Close;
        panel.loginRewardsData = LoadData();
        // The pictures are written into the loaded reward objects themselves, so whoever reads the
        // list later finds them there.
        foreach (var reward in panel.loginRewardsData.loginRewards) reward.rewardSprite = RewardIcon(reward.rewardType);

        Label("Caption", card, Top, new Vector2(0f, -150f), new Vector2(800f, 60f), "Come back every day for a reward", 40f, UiPalette.SoftInk, shadow: false);

        // Room for two rows of four: 4 * 196 + 3 * 20 = 844 wide and 2 * 250 + 30 = 530 high. The
        // column count and spacings below repeat these numbers, so change them together. A ninth
        // day would start a third row outside this height.
        var grid = Node("Days", card, Top, new Vector2(0f, -220f), new Vector2(4 * DaySize.X + 3 * 20f, 2 * DaySize.Y + 30f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = DaySize;
        layout.CellSpacing = new Vector2(20f, 30f);
        layout.ColumnCount = 4;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.contentParent = grid.Transform;
        panel.loginRewardItem = DayTemplate();

        // Claim button, countdown and final message take up nearly the same place at the bottom of
        // the card. Build doesn't choose between them; it only hands over the references needed to
        // show one and hide the others.
        panel.claimButton = UiWidgets.Button("Claim Button", card, Bottom, new Vector2(0f, 70f), new Vector2(520f, 170f), "CLAIM", UiPalette.Green, UiPalette.GreenEdge, 84f);
        Shine(panel.claimButton);
        panel.timeRemainingText = MetaDialogFrame.TimerPlate("Next Reward Timer", card, Bottom, new Vector2(0f, 80f), new Vector2(420f, 100f), out var timerPlate);
        // The caption hangs on the timer plate, above its top edge, so hiding the plate through
        // timeRemainingRect hides the caption too. It is wider than the plate, 600 against 420,
        // and is kept from catching taps.
        var timerCaption = Label("Timer Caption", timerPlate.Transform, Top, new Vector2(0f, 70f), new Vector2(600f, 56f), "Next reward in", 40f, UiPalette.SoftInk, shadow: false);
        timerCaption.RaycastTarget = false;
        panel.timeRemainingRect = timerPlate;
        panel.allRewardsClaimedText = Label("All Claimed", card, Bottom, new Vector2(0f, 90f), new Vector2(820f, 120f), "You claimed every reward!", 56f, UiPalette.Green, shadow: false);
        return panel;
    }

    /// <summary>
    /// The last arm takes every type other than Gem and AdSkip, so a newly added reward type shows
    /// a coin until it gets an arm of its own.
    /// </summary>
    public static Sprite RewardIcon(LoginReward.RewardType type) => type switch
    {
        LoginReward.RewardType.Gem => ProceduralSprites.Gem,
        LoginReward.RewardType.AdSkip => ProceduralSprites.Star,
        _ => ProceduralSprites.Coin,
    };

    /// <summary>The template of one day, copied for every day when the row is rebuilt.</summary>
    private static LoginRewardItem DayTemplate()
    {
        // The template is created outside the canvas tree, so its layer and size are set by hand
        // here.
        var template = SceneObject.CreateTemplate("Login Day", new RectTransform());
        template.Layer = Layers.UI;
        Rect(template).SizeDelta = DaySize;
        var item = template.AddComponent<LoginRewardItem>();
        var t = template.Transform;
        // Created first, so it is drawn behind the background. The extra 40 on a stretched
        // rectangle makes it reach 20 past the tile on each side, which is what shows as a glowing
        // rim and just fills the gap of 20 between columns.
        var glow = Plate(Fill("Next Glow", t), GlowColor, 52f);
        Rect(glow.SceneObject).SizeDelta = new Vector2(40f, 40f);
        glow.SceneObject.AddComponent<GlowPulse>().minAlpha = 0.55f;
        item.nextRewardGlow = glow;
        item.backgroundImage = Plate(Fill("Background", t), DayColor, 40f, 10f, UiPalette.BlueEdge with { A = 0.6f });
        var dayPlate = Plate("Day Plate", t, Top, new Vector2(0f, -14f), new Vector2(160f, 52f), UiPalette.Blue, 26f);
        item.dayText = InnerLabel(dayPlate.Transform, "", 34f, Color.White, lift: 2f);
        // A format string: with 3 for {0} the plate reads "DAY 3". The text itself starts empty.
        item.dayFormat = "DAY {0}";
        item.iconImage = Icon("Icon", t, Center, new Vector2(0f, 4f), 104f, ProceduralSprites.Coin);
        item.amountText = Label("Amount", t, Bottom, new Vector2(0f, 20f), new Vector2(180f, 60f), "", 46f, UiPalette.Ink, shadow: false);
        // Added last and centred on the reward's picture, so the tick is drawn over it.
        item.claimedIconImage = MetaDialogFrame.ClaimedMark(t, Center, new Vector2(0f, 4f), 96f);
        return item;
    }

    /// <summary>
    /// Never returns null: when the file yields nothing, the error is logged and an empty
    /// LoginRewardsData takes its place, so the dialog can still be built. An exception from
    /// loading or validating is not caught here. Validation comes after the replacement, so loaded
    /// and substituted data both pass through it.
    /// </summary>
    private static LoginRewardsData LoadData()
    {
        var data = ContentResources.LoadJson<LoginRewardsData>(LoginRewardsData.Path);
        if (data == null)
        {
            Log.Error($"The login rewards could not be read from '{LoginRewardsData.Path}'");
            data = new LoginRewardsData();
        }
        data.Validate();
        return data;
    }
}

using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>
/// The meta game that brings players back: the reminders with their toast, the daily missions, the
/// login rewards, the reward wheel (each with its round menu button and its event tile) and the
/// rating request with the desktop's review dialog. Each feature's root is its panel's object (the
/// reminders': the "Notifications" object); switching it off before the scene starts leaves that
/// feature out, menu button included.
/// </summary>
public static class SceneMeta
{
    /// <summary>The menu screen's bar with the gold and gem counters.</summary>
    public const string CounterBarName = "Top Bar";

    public static MetaSetup Build(UiSetup ui)
    {
        var canvas = ui.Canvas.Transform;
        var menu = ui.Menu;
        var mainMenu = menu.MainMenu;
        // The reward dialogs open inside the menu screen, under its counters, so the coins a claim
        // pays fly over the dialog into them rather than behind the card.
        var screen = menu.Screen.Transform;

        var missions = DailyMissionsPanelView.Build(screen, mainMenu);
        var missionsEntry = menu.AddButton(MenuColumn.Left, "Daily Missions Button", MenuIcons.Missions, "Missions");
        missions.menuEntry = missionsEntry;
        missions.dailyMissionsButton = missionsEntry.button;
        missions.dailyMissionsButtonText = missionsEntry.statusText;
        missionsEntry.SceneObject.SetActive(false);
        menu.AddEventTile(Tile(EventPanel.DailyMissionsId, "Daily Missions", MenuIcons.Missions, missionsEntry, () => missions.IsSetUp, missions.UpdateMissions, missions.Open));

        var login = LoginRewardsPanelView.Build(screen, mainMenu);
        var loginEntry = menu.AddButton(MenuColumn.Left, "Login Rewards Button", MenuIcons.Gift, "Daily Gift");
        login.menuEntry = loginEntry;
        login.loginRewardsButton = loginEntry.button;
        login.loginRewardsButtonText = loginEntry.statusText;
        loginEntry.SceneObject.SetActive(false);
        menu.AddEventTile(Tile(EventPanel.LoginRewardsId, "Login Rewards", MenuIcons.Gift, loginEntry, () => login.IsSetUp, login.CheckRewardsStatus, login.ShowPanel));

        var wheel = WheelPanelView.Build(screen, mainMenu);
        var wheelEntry = menu.AddButton(MenuColumn.Right, "Reward Wheel Button", MenuIcons.Wheel, "Lucky Wheel");
        wheel.menuEntry = wheelEntry;
        wheel.wheelButton = wheelEntry.button;
        wheel.wheelButtonText = wheelEntry.statusText;
        wheelEntry.SceneObject.SetActive(false);
        menu.AddEventTile(Tile(EventPanel.RewardWheelId, "Reward Wheel", MenuIcons.Wheel, wheelEntry, () => wheel.IsSetUp && wheel.IsUsable, wheel.UpdateRemainingTime, wheel.ShowPanel));

        UnderTheCounters(screen);

        var rateUs = RateUsPanelView.Build(canvas);
        rateUs.SceneObject.AddComponent<RateUsHandler>();
        var review = ReviewDialogView.Build(canvas);

        // Last, so a notice shows over every dialog. The reminders are set up before every other
        // component (their execution order), so they hear the login panel's announcement at start.
        var toast = NoticeToastView.Build(canvas);
        var notifications = new SceneObject("Notifications").AddComponent<NotificationManager>();
        notifications.toast = toast;
        return new MetaSetup(missions, login, wheel, rateUs, review, notifications, toast);
    }

    /// <summary>
    /// The dialogs were added last to the menu screen, over its pages and its bottom bar; the counter
    /// bar goes on top of them, so it draws over them.
    /// </summary>
    private static void UnderTheCounters(Transform screen)
    {
        var counters = screen.Find(CounterBarName);
        if (counters == null)
        {
            Log.Error($"The menu has no '{CounterBarName}'; paid coins fly behind the reward dialogs");
            return;
        }
        counters.SetAsLastSibling();
    }

    /// <summary>
    /// The event tile mirrors the menu button: the same status line, the same dialog. The home page's
    /// tick stops while the event page is shown, so the tile brings the status up to date itself
    /// when the page asks for it. A feature that is off (switched off, or its data broken) shows
    /// nothing there and does not open.
    /// </summary>
    private static EventTileInfo Tile(string id, string title, Platform.Rendering.Sprite icon, MenuFeatureButton entry, Func<bool> isOn,
        Action refresh, Action open)
    {
        var status = entry.statusText;
        return new EventTileInfo
        {
            id = id,
            title = title,
            icon = icon,
            status = () =>
            {
                if (!isOn()) return "";
                refresh();
                return status?.Value ?? "";
            },
            open = () =>
            {
                if (isOn()) open();
            },
        };
    }
}

using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>
/// The menu screen as the scene built it, and the one place where a meta feature hooks into it:
/// <see cref="AddButton"/> puts the feature's round button into a column of the main-menu page, and
/// <see cref="AddEventTile"/> gives the feature its tile on the event page. Call both while the scene
/// is built (before it starts), after <see cref="SceneUi.Build"/>. Features that count down hang
/// their once-a-second refresh on <see cref="MainMenu"/>'s <c>onMainMenuUpdatePerSecond</c>.
/// </summary>
public sealed class MenuSetup(CasualMenuPanel screen, MainMenu mainMenu, BottomMenuController bar, EventPanel events,
    Transform leftColumn, Transform rightColumn, Button startButton)
{
    public CasualMenuPanel Screen { get; } = screen;
    public MainMenu MainMenu { get; } = mainMenu;
    public BottomMenuController Bar { get; } = bar;
    public EventPanel Events { get; } = events;
    public Button StartButton { get; } = startButton;

    /// <summary>
    /// A feature's round button, below the ones added before it in the same column (three fit in each).
    /// The feature binds <c>button</c>, writes its countdown with <c>SetStatus</c> and lights the badge.
    /// </summary>
    public MenuFeatureButton AddButton(MenuColumn column, string name, Sprite icon, string caption, Color? face = null) =>
        MenuFeatureButtonView.Build(column == MenuColumn.Left ? leftColumn : rightColumn, name, icon, caption, face);

    /// <summary>
    /// Gives the feature the tile with the info's id (<see cref="EventPanel.DailyMissionsId"/>,
    /// <see cref="EventPanel.LoginRewardsId"/>, <see cref="EventPanel.RewardWheelId"/>); an id the page
    /// does not have yet gets a new tile at the end of the list.
    /// </summary>
    public EventTile AddEventTile(EventTileInfo info) => EventPageView.AddTile(Events, info);
}

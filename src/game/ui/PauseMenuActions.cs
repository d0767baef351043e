using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;

namespace LaneClash.UI;

/// <summary>
/// Carries out the window's pause overlay choices in the game: Settings opens the settings dialog
/// over whatever screen is up, Menu gives up the level under way and returns to the menu (where a
/// fresh copy of the level is built). Resume needs nothing: the game simply runs on.
/// </summary>
public sealed class PauseMenuActions : Component
{
    public SettingsPanel? settingsPanel;

    protected override void OnCreate() => HostControls.PauseChoiceMade += OnChoice;

    protected override void OnDestroy() => HostControls.PauseChoiceMade -= OnChoice;

    public void OnChoice(PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Settings:
                if (settingsPanel != null && !settingsPanel.IsShown) settingsPanel.ShowPanel();
                break;
            case PauseChoice.Menu:
                var manager = GameManager.Instance;
                // From the menu (or while it loads) there is nowhere to go back to.
                if (manager != null && manager.CurrentGameState is GameState.Gameplay or GameState.FinishSuccess or GameState.FinishFail or GameState.NoConnection)
                    manager.ReturnMenu();
                break;
        }
    }
}

/*
 * Checks which panels the UI manager shows for each game state, and in what order it swaps them.
 * SceneUi.Build makes the real interface and AddGameManager the state machine. After Start and one
 * step, tests move the state with ChangeCurrentGameState and read the panels straight afterwards,
 * because they follow within the call.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.SceneSetup;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

public sealed class UIManagerTests : UiTestFixture
{
    /// <summary>
    /// The order matters, as one test compares this array with AllPanels item by item. The currency
    /// and intro panels are not part of it.
    /// </summary>
    private UIPanel[] Listed(UIManager m) =>
        new UIPanel[] { m.menuPanel!, m.gameplayPanel!, m.finishSuccessPanel!, m.finishFailPanel!, m.noConnectionPanel!, m.loadingPanel! };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_start_only_the_loading_panel_is_shown_whichever_manager_runs_first(bool gameManagerFirst)
    {
        GameManager manager;
        UiSetup ui;
        // Creation order decides which component is set up first, and the result must be the same
        // both ways.
        if (gameManagerFirst)
        {
            manager = AddGameManager();
            ui = SceneUi.Build();
        }
        else
        {
            ui = SceneUi.Build();
            manager = AddGameManager();
        }
        Scene.Start();
        Step();

        Assert.Equal(GameState.Loading, manager.CurrentGameState);
        foreach (var panel in Listed(ui.Manager))
        {
            bool loading = panel == ui.Manager.loadingPanel;
            Assert.Equal(loading, panel.IsShown);
            Assert.Equal(loading, panel.SceneObject.ActiveSelf);
        }
        Assert.False(ui.Manager.currencyPanel!.SceneObject.ActiveSelf);
        Assert.False(ui.Manager.introPanel!.SceneObject.ActiveSelf);
        Assert.Equal(Listed(ui.Manager), ui.Manager.AllPanels);
        Assert.Empty(Logs.Errors);
    }

    [Theory]
    [InlineData(GameState.Gameplay, true)]
    [InlineData(GameState.Menu, false)]
    [InlineData(GameState.FinishSuccess, false)]
    [InlineData(GameState.FinishFail, false)]
    [InlineData(GameState.NoConnection, false)]
    [InlineData(GameState.None, false)]
    public void The_ammo_counter_shows_only_during_a_run(GameState state, bool shown)
    {
        var manager = AddGameManager();
        var ui = SceneUi.Build();
        Scene.Start();
        Step();
        // Going through Gameplay first means the counter has been shown, so the false rows prove
        // that it is hidden again. The Gameplay row repeats the state and must leave it visible.
        manager.ChangeCurrentGameState(GameState.Gameplay);
        manager.ChangeCurrentGameState(state);
        Assert.Equal(shown, ui.Manager.currencyPanel!.IsShown);
        if (state == GameState.None) Assert.DoesNotContain(Listed(ui.Manager), p => p.IsShown);
    }

    [Fact]
    public void The_old_panels_close_before_the_new_one_opens_after_the_counter_changes()
    {
        var manager = AddGameManager();
        var ui = SceneUi.Build();
        Scene.Start();
        Step();
        manager.ChangeCurrentGameState(GameState.Menu);
        var order = new List<string>();
        var m = ui.Manager;
        // Attached after the change to Menu, so only the events of the next change are recorded.
        m.currencyPanel!.OnPanelShown += () => order.Add("counter");
        m.menuPanel!.OnPanelHidden += () => order.Add("menu hidden");
        m.gameplayPanel!.OnPanelShown += () => order.Add("gameplay shown");
        manager.ChangeCurrentGameState(GameState.Gameplay);
        Assert.Equal(new[] { "counter", "menu hidden", "gameplay shown" }, order);
    }

    [Fact]
    public void The_start_button_starts_a_run_from_the_menu()
    {
        var manager = AddGameManager();
        var ui = SceneUi.Build();
        Scene.Start();
        Step();
        manager.ChangeCurrentGameState(GameState.Menu);
        Step();
        // The change of state is checked without another step, so the click must act at once.
        ui.Manager.startButton!.OnClick.Invoke();
        Assert.Equal(GameState.Gameplay, manager.CurrentGameState);
        Assert.True(ui.Manager.gameplayPanel!.IsShown);
    }
}

using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>
/// Desktop habits in the whole game: Space and Enter press the screen's main button (only a button
/// the player could click), and the window's pause overlay choices reach the game.
/// </summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly ScriptedInput _input;
    private readonly HeadlessHost _host;

    public KeyboardPlayTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        _input = ScriptedInput.Install();
        _host = new HeadlessHost(GameScene.Build);
        _host.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private static GameState State => GameManager.Instance!.CurrentGameState;

    private void Tap(Key key)
    {
        _input.TapKey(key);
        _host.RunFrames(2);
    }

    [Fact]
    public void Space_in_the_menu_plays_but_not_through_the_settings_dialog_and_not_twice()
    {
        // Held down from the loading screen on, Space does nothing until the menu stands.
        _input.KeyDown(Key.Space);
        Assert.True(_host.RunUntil(() => State == GameState.Menu, 60 * 20));
        _input.KeyUp(Key.Space);
        _host.RunFrames(2);
        Assert.Equal(GameState.Menu, State);

        var settings = _host.Scene.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
        _host.Scene.FindObjectOfType<MenuPanel>(includeInactive: true)!.settingsButton!.OnClick.Invoke();
        _host.RunFrames(60);
        Assert.True(settings.IsShown);
        Tap(Key.Space);
        Assert.Equal(GameState.Menu, State);

        settings.HidePanel(false);
        _host.RunFrames(60);
        Tap(Key.Enter);
        Assert.Equal(GameState.Gameplay, State);
        int frame = KeyShortcut.LastPressFrame;
        // A second press at once finds no main button on the road.
        Tap(Key.Space);
        Assert.Equal(frame, KeyShortcut.LastPressFrame);
        Assert.Equal(GameState.Gameplay, State);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_pause_overlays_settings_and_menu_choices_open_the_dialog_and_give_up_the_run()
    {
        Assert.True(_host.RunUntil(() => State == GameState.Menu, 60 * 20));
        HostControls.OnPauseChoiceMade(PauseChoice.Menu); // already there: nothing to give up
        _host.RunFrames(2);
        Assert.Equal(GameState.Menu, State);

        GameManager.Instance!.CheckConnectionAndStartGameplay();
        _host.RunFrames(120);
        Assert.Equal(GameState.Gameplay, State);
        var level = GameManager.Instance.gameplayController!.levelController!.activeLevel;

        HostControls.OnPauseChoiceMade(PauseChoice.Settings);
        _host.RunFrames(30);
        var settings = _host.Scene.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
        Assert.True(settings.IsShown);
        settings.HidePanel(false);

        HostControls.OnPauseChoiceMade(PauseChoice.Menu);
        Assert.True(_host.RunUntil(() => State == GameState.Menu, 60 * 5));
        _host.RunFrames(5);
        Assert.NotSame(level, GameManager.Instance.gameplayController.levelController.activeLevel);
        Assert.Empty(_log.Errors);
    }
}

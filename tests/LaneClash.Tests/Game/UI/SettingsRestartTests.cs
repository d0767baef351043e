/*
 * Plays two sessions of the full game against one store folder. The first changes sound, vibration
 * and quality through the dialog's own controls, then the host is disposed and the storage statics
 * are reset. The second launch must rebuild the same choices from the files, in the game state as
 * well as in the controls.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using LaneClash.Services;
using LaneClash.Tests.Platform.Persistence;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>The player's choices in the settings dialog are on disk at once and come back after a restart.</summary>
public sealed class SettingsRestartTests : StoreFixture
{
    private HeadlessHost? _host;

    /// <summary>
    /// The folder is the same for each call, which is what makes a second call a restart. The log
    /// sink is added after the resets and before storage opens, so errors from opening and scene
    /// building reach the final check.
    /// </summary>
    private SettingsPanel Launch()
    {
        _host?.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        Assert.True(Storage.Open(_folder.Path).Succeeded);
        _host = new HeadlessHost(GameScene.Build);
        _host.RunFrames(5);
        return _host.Scene.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
    }

    [Fact]
    public void Sound_vibration_and_quality_chosen_in_the_dialog_survive_a_restart()
    {
        var settings = Launch();
        // Both settings start on, so one click each turns them off.
        settings.audioButton!.OnClick.Invoke();
        settings.vibrationButton!.OnClick.Invoke();
        var dropdown = _host!.Scene.FindObjectOfType<Dropdown>(includeInactive: true)!;
        dropdown.Value = (int)GraphicQuality.Low;
        _host.Dispose();
        // Cleared so the next Launch does not dispose the same host again.
        _host = null;
        Storage.ResetStatics(); // the game is closed: only what reached the disk remains

        settings = Launch();
        Assert.False(GameManager.IsAudioEnabled);
        Assert.False(GameManager.IsVibrationEnabled);
        Assert.Same(settings.audioOffSprite, settings.audioButtonImage!.Sprite);
        Assert.Same(settings.vibrationOffSprite, settings.vibrationButtonImage!.Sprite);
        Assert.Equal(GraphicQuality.Low, GraphicQualityController.graphicQuality);
        // Looked up anew, since the earlier dropdown belonged to the disposed scene.
        Assert.Equal((int)GraphicQuality.Low, _host!.Scene.FindObjectOfType<Dropdown>(includeInactive: true)!.Value);
        Assert.Empty(_log.Errors);
        _host.Dispose();
        GameStatics.ResetAll();
    }
}

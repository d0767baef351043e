using LaneClash.Platform.Audio;
using LaneClash.Platform.Input;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using PhysicsSettings = LaneClash.Platform.Physics.Physics;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Platform.Hosting;

/// <summary>
/// Puts every static of the engine layer back to its start value, so a test (or a tool that plays
/// several games in one process) starts from a fresh engine. Each static class keeps its own
/// ResetStatics; this is the one list of them, so a new one is added here too.
/// </summary>
public static class EngineStatics
{
    public static void ResetAll()
    {
        Scene.ResetStatics();
        Time.ResetStatics();
        Clock.ResetStatics();
        Log.ResetStatics();
        Layers.ResetStatics();
        Screen.ResetStatics();
        PhysicsSettings.ResetStatics();
        Input.Input.ResetStatics();
        OnScreenKeyboard.ResetStatics();
        KeyShortcut.ResetStatics();
        TextMeasuring.ResetStatics();
        RenderSettings.ResetStatics();
        QualitySettings.ResetStatics();
        AudioSettings.ResetStatics();
        AudioOutput.ResetStatics();
        Storage.ResetStatics();
        ContentResources.ResetStatics();
        PlatformServices.ResetStatics();
        LaunchOptions.ResetStatics();
        HostControls.ResetStatics();
        BackHandlers.ResetStatics();
        GameStatusRegistry.ResetStatics();
    }
}

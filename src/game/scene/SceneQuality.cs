using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Services;

namespace LaneClash.SceneSetup;

/// <summary>
/// The graphics quality objects. The performance settings are created before the quality
/// controller, so they hear the level it applies at start.
/// </summary>
public static class SceneQuality
{
    public static readonly string[] OptionNames = { "Low", "Medium", "High" };

    public static void Build(Light light, VirtualCamera mainCamera, Dropdown? dropdown)
    {
        var performance = new SceneObject("Performance").AddComponent<PerformanceController>();
        performance.light = light;
        performance.mainCamera = mainCamera;

        if (dropdown != null && dropdown.Options.Count == 0) dropdown.AddOptions(OptionNames);
        // On an object of its own, not the dropdown's: the dropdown sits in the settings dialog,
        // which closes itself at start, and the stored level must be applied at launch all the same.
        new SceneObject("Graphic Quality").AddComponent<GraphicQualityController>().dropdown = dropdown;
    }
}

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;

namespace LaneClash.Services;

/// <summary>
/// Keeps the player's graphics quality: applies the stored level when created, shows it in the
/// dropdown, and stores and announces every choice made there. Listeners (the performance
/// settings) must subscribe before this component is created to hear the level applied at start.
/// </summary>
public sealed class GraphicQualityController : Component
{
    /// <summary>The preference key of the chosen level.</summary>
    public const string QualityKey = "Quality";

    public const GraphicQuality DefaultQuality = GraphicQuality.Mid;

    /// <summary>Raised whenever a level is applied.</summary>
    public static event Action<GraphicQuality>? OnGraphicQualitySet;

    /// <summary>The level last applied.</summary>
    public static GraphicQuality graphicQuality = DefaultQuality;

    public Dropdown? dropdown;

    protected override void OnCreate() => SetPerformance();

    private void SetPerformance()
    {
        dropdown?.OnValueChanged.AddListener(UpdateQuality);
        int stored = PlayerPrefs.GetInt(QualityKey, (int)DefaultQuality);
        var level = (GraphicQuality)stored;
        if (!Enum.IsDefined(level))
        {
            Log.Error($"Stored graphics quality {stored} is not a level; using {DefaultQuality}");
            level = DefaultQuality;
        }
        dropdown?.SetValueWithoutNotify((int)level);
        graphicQuality = level;
        OnGraphicQualitySet?.Invoke(level);
    }

    /// <summary>Applies, stores and announces a level chosen by its option index.</summary>
    public void UpdateQuality(int qualityLevel)
    {
        if (!Enum.IsDefined((GraphicQuality)qualityLevel))
        {
            Log.Error($"Graphics quality {qualityLevel} is not a level; keeping {graphicQuality}");
            return;
        }
        UpdateQuality((GraphicQuality)qualityLevel);
    }

    private void UpdateQuality(GraphicQuality qualityLevel)
    {
        PlayerPrefs.SetInt(QualityKey, (int)qualityLevel);
        OnGraphicQualitySet?.Invoke(qualityLevel);
        graphicQuality = qualityLevel;
    }

    protected override void OnDestroy() => dropdown?.OnValueChanged.RemoveListener(UpdateQuality);

    public static void ResetStatics()
    {
        OnGraphicQualitySet = null;
        graphicQuality = DefaultQuality;
    }
}

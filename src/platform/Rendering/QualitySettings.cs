using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// The engine's quality presets. The game picks a preset by index (index 0 is the lowest and is never
/// chosen by the graphics menu); the renderer reads <see cref="Current"/>.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] Defaults =
    {
        new("Very Low", ShadowDistance: 0f, LodBias: 0.4f, AntiAliasing: 0, SoftParticles: false),
        new("Low", ShadowDistance: 20f, LodBias: 0.6f, AntiAliasing: 0, SoftParticles: false),
        new("Medium", ShadowDistance: 40f, LodBias: 1f, AntiAliasing: 2, SoftParticles: false),
        new("High", ShadowDistance: 70f, LodBias: 1f, AntiAliasing: 4, SoftParticles: true),
        new("Very High", ShadowDistance: 100f, LodBias: 1.5f, AntiAliasing: 4, SoftParticles: true),
        new("Ultra", ShadowDistance: 150f, LodBias: 2f, AntiAliasing: 8, SoftParticles: true),
    };

    private static QualityLevel[] _levels = Defaults;

    static QualitySettings() => ResetStatics();

    public static IReadOnlyList<QualityLevel> Levels => _levels;

    public static int LevelCount => _levels.Length;

    public static int CurrentLevelIndex { get; private set; }

    public static QualityLevel Current => _levels[CurrentLevelIndex];

    public static float ShadowDistance => Current.ShadowDistance;

    public static float LodBias => Current.LodBias;

    public static int AntiAliasing => Current.AntiAliasing;

    /// <summary>Whether the last selection asked for changes that are slow to apply (such as multisampling).</summary>
    public static bool ExpensiveChangesPending { get; private set; }

    /// <summary>Raised with the new index after every successful selection.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => CurrentLevelIndex;

    /// <summary>
    /// Selects a preset. With <paramref name="applyExpensiveChanges"/> false the host keeps its current
    /// multisampling until it restarts its render targets. An index out of range is logged and ignored.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if ((uint)index >= (uint)_levels.Length)
        {
            Log.Error($"Quality level {index} does not exist (there are {_levels.Length})");
            return;
        }
        CurrentLevelIndex = index;
        ExpensiveChangesPending = applyExpensiveChanges;
        LevelChanged?.Invoke(index);
    }

    /// <summary>Replaces the preset list (a project may define its own); an empty list is refused.</summary>
    public static void SetLevels(IReadOnlyList<QualityLevel> levels)
    {
        if (levels.Count == 0)
        {
            Log.Error("A quality preset list needs at least one level");
            return;
        }
        _levels = levels.ToArray();
        CurrentLevelIndex = Math.Min(CurrentLevelIndex, _levels.Length - 1);
    }

    public static void ResetStatics()
    {
        _levels = Defaults;
        CurrentLevelIndex = 2;
        ExpensiveChangesPending = false;
        LevelChanged = null;
    }
}

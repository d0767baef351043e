namespace LaneClash.Platform.Persistence;

/// <summary>What a preference key holds; stored as a number beside the value.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

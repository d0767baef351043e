namespace LaneClash.Platform.Rendering;

/// <summary>How a light casts shadows; the quality level picks one.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}

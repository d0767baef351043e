namespace LaneClash.Services;

/// <summary>The player's graphics quality; the value is the quality menu's option index.</summary>
public enum GraphicQuality
{
    Low = 0,
    Mid = 1,
    High = 2,
}

namespace LaneClash.Platform.UI;

/// <summary>How a filled image grows: left to right (origin 0) or right to left (1); bottom up (0) or top down (1); or round the clock.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

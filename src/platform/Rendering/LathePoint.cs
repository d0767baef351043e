namespace LaneClash.Platform.Rendering;

/// <summary>A point of a profile turned about the y axis: its radius, height and 2D outward normal.</summary>
internal readonly record struct LathePoint(float Radius, float Y, float NormalRadial, float NormalY);

namespace LaneClash.Desktop;

/// <summary>A monitor's place on the desktop, in window units.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

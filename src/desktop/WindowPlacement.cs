namespace LaneClash.Desktop;

/// <summary>The windowed position and size, remembered across runs (window units).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    /// <summary>
    /// Keeps the window usable on the monitors present now: no larger than the monitor it is on
    /// (or the first one), and moved back onto that monitor when its top edge, where the title bar
    /// is, would be out of reach — say the monitor it was on last time is gone.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        int width = Math.Max(MinimumWidth, Width), height = Math.Max(MinimumHeight, Height);
        if (monitors.Count == 0) return this with { Width = width, Height = height };

        var monitor = monitors[0];
        bool titleBarVisible = false;
        foreach (var m in monitors)
        {
            // The middle of the top edge must be on a monitor for the player to grab the window.
            int midX = X + width / 2;
            if (midX >= m.X && midX < m.X + m.Width && Y >= m.Y && Y < m.Y + m.Height)
            {
                monitor = m;
                titleBarVisible = true;
                break;
            }
        }

        width = Math.Min(width, monitor.Width);
        height = Math.Min(height, monitor.Height);
        int x = X, y = Y;
        if (!titleBarVisible)
        {
            x = monitor.X + (monitor.Width - width) / 2;
            y = monitor.Y + (monitor.Height - height) / 2;
        }
        x = Math.Clamp(x, monitor.X, monitor.X + monitor.Width - width);
        y = Math.Clamp(y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlacement(x, y, width, height);
    }
}

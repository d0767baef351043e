namespace LaneClash.Platform;

/// <summary>The machine's clock, in local time.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime Now => DateTime.Now;
}

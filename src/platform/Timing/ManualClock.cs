namespace LaneClash.Platform;

/// <summary>A clock that stands still until it is told to move, forwards or back (tests, the developer console).</summary>
public sealed class ManualClock : IClock
{
    private DateTime _now;

    public ManualClock(DateTime start) => _now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now
    {
        get => _now;
        set => _now = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    public void Advance(TimeSpan span) => _now += span;
}

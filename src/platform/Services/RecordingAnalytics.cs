/*
 * Appends each call to one in-memory list in call order, tagged "start", "progression" or
 * "design". Events are also taken before Initialize has run, and each Initialize call adds another
 * "start".
 */
namespace LaneClash.Platform.Services;

/// <summary>Keeps every event in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Events.Add(new AnalyticsEvent("start", ""));
    }

    public void ProgressionEvent(ProgressionStatus status, string level) => Events.Add(new AnalyticsEvent("progression", level, status));

    public void DesignEvent(string name, float? value = null) => Events.Add(new AnalyticsEvent("design", name, null, value));
}

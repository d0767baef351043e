namespace LaneClash.Platform.Services;

/// <summary>One event as the recording analytics keeps it: kind "start", "progression" or "design".</summary>
public readonly record struct AnalyticsEvent(string Kind, string Name, ProgressionStatus? Status = null, float? Value = null);

namespace LaneClash.Platform.Services;

/// <summary>A pending local notification; <see cref="FireTime"/> is local time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime);

/*
 * Immutable description of a notification channel, compared by its field values.
 */
namespace LaneClash.Platform.Services;

public sealed record NotificationChannel(string Id, string Name, string Description);

namespace LaneClash.Platform.Services;

/// <summary>
/// Local notifications. One notification per id: sending with an id that is pending replaces it.
/// The desktop cannot notify while the game is closed; the game asks for the due ones
/// (<see cref="TakeDue"/>) and shows them as in-game toasts.
/// </summary>
public interface INotificationService
{
    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Pending notifications, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    void RegisterChannel(string id, string name, string description);

    /// <summary>Schedules a notification at a local <paramref name="fireTime"/> (a time in the past is due at once).
    /// Without a channel id, the first registered channel is used.</summary>
    void Send(int id, string title, string text, DateTime fireTime, string? channelId = null);

    void Cancel(int id);

    void CancelAll();

    /// <summary>Removes and returns the notifications whose fire time is at or before <paramref name="now"/>, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTime now);
}

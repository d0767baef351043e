/*
 * Holds notification channels and pending notifications in two lists, the pending one sorted by
 * fire time in local time. Public changes update the lists first and then call a virtual hook,
 * empty here, through which a subclass can mirror them. Restore uses the same sorted insert but
 * calls no hook. TakeDue relies on the order to cut the due notifications from the front.
 */
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>The in-memory schedule shared by the stored and the recording notification services.</summary>
public class NotificationSchedule : INotificationService
{
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _pending = new();

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void RegisterChannel(string id, string name, string description)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("A notification channel needs an id");
            return;
        }
        var channel = new NotificationChannel(id, name ?? "", description ?? "");
        int index = _channels.FindIndex(c => c.Id == id);
        // Replacing in place keeps the channel's position, and so which channel is the first that
        // Send falls back to.
        if (index >= 0) _channels[index] = channel;
        else _channels.Add(channel);
        OnChannelStored(channel);
    }

    public void Send(int id, string title, string text, DateTime fireTime, string? channelId = null)
    {
        channelId ??= _channels.Count > 0 ? _channels[0].Id : "default";
        if (!_channels.Exists(c => c.Id == channelId))
            Log.Warning($"Notification {id} was sent on channel '{channelId}', which is not registered");
        // DateTime comparisons ignore Kind, so UTC is converted here, while an unspecified time is
        // taken as local with its clock value unchanged.
        var local = fireTime.Kind == DateTimeKind.Utc ? fireTime.ToLocalTime() : DateTime.SpecifyKind(fireTime, DateTimeKind.Local);
        var notification = new ScheduledNotification(id, channelId, title ?? "", text ?? "", local);
        // Removing first keeps one entry per id. No removal hook runs for the replaced one, only
        // the stored hook with the same id.
        _pending.RemoveAll(n => n.Id == id);
        Insert(notification);
        OnNotificationStored(notification);
    }

    public void Cancel(int id)
    {
        if (_pending.RemoveAll(n => n.Id == id) > 0) OnNotificationRemoved(id);
    }

    public void CancelAll()
    {
        _pending.Clear();
        OnAllRemoved();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        var local = now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : now;
        // With fire times 9:00, 9:05 and 9:10 and now at 9:05, the count stops at 2 and the third
        // stays pending.
        int count = 0;
        while (count < _pending.Count && _pending[count].FireTime <= local) count++;
        if (count == 0) return Array.Empty<ScheduledNotification>();
        var due = _pending.GetRange(0, count);
        _pending.RemoveRange(0, count);
        foreach (var n in due) OnNotificationRemoved(n.Id);
        return due;
    }

    /// <summary>Fills the schedule from storage without writing back.</summary>
    protected void Restore(IEnumerable<NotificationChannel> channels, IEnumerable<ScheduledNotification> pending)
    {
        _channels.AddRange(channels);
        foreach (var n in pending) Insert(n);
    }

    protected virtual void OnChannelStored(NotificationChannel channel)
    {
    }

    protected virtual void OnNotificationStored(ScheduledNotification notification)
    {
    }

    protected virtual void OnNotificationRemoved(int id)
    {
    }

    protected virtual void OnAllRemoved()
    {
    }

    private void Insert(ScheduledNotification notification)
    {
        // The strict comparison puts a notification after those with an equal time: inserting 20
        // into 10, 20, 30 gives index 2.
        int index = _pending.FindIndex(n => n.FireTime > notification.FireTime);
        if (index < 0) _pending.Add(notification);
        else _pending.Insert(index, notification);
    }
}

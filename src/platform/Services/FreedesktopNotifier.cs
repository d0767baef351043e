using Tmds.DBus.Protocol;

namespace LaneClash.Platform.Services;

/// <summary>
/// Desktop notices through the freedesktop notification service on the session bus. The call goes
/// out on a worker so the frame never waits for the bus; the service's own id of each notice is kept,
/// so the next notice of one kind replaces the last instead of piling up. No bus, or no service on
/// it, is logged once and the game goes on without desktop notices.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Lane Clash";
    /// <summary>How long the desktop shows a notice, in milliseconds.</summary>
    public const int ShowMilliseconds = 8000;

    private readonly string? _address;
    private readonly object _gate = new();
    private readonly Dictionary<int, uint> _serviceIds = new();
    private Task<DBusConnection?>? _connection;
    private Task _last = Task.CompletedTask;
    private int _failureReported;

    /// <param name="address">A bus address; by default the session bus of the desktop the game runs on.</param>
    public FreedesktopNotifier(string? address = null)
    {
        _address = address ?? DBusAddress.Session;
    }

    /// <summary>The notices sent so far, in order, finished; tests wait on it.</summary>
    public Task Pending
    {
        get
        {
            lock (_gate) return _last;
        }
    }

    public void Show(int id, string title, string text)
    {
        if (string.IsNullOrEmpty(_address))
        {
            ReportOnce("there is no desktop session bus");
            return;
        }
        lock (_gate) _last = _last.ContinueWith(_ => SendAsync(id, title ?? "", text ?? ""), TaskScheduler.Default).Unwrap();
    }

    private async Task SendAsync(int id, string title, string text)
    {
        try
        {
            var connection = await Connect().ConfigureAwait(false);
            if (connection == null) return;
            uint replaces;
            lock (_gate) replaces = _serviceIds.GetValueOrDefault(id);
            uint serviceId = await connection.CallMethodAsync(Notify(connection, replaces, title, text),
                static (Message message, object? _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            lock (_gate) _serviceIds[id] = serviceId;
        }
        catch (Exception e)
        {
            // A worker's failure has nowhere to go but the log: a notice is never worth a crash.
            ReportOnce(e.Message);
        }
    }

    private Task<DBusConnection?> Connect()
    {
        lock (_gate) return _connection ??= ConnectAsync();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        var connection = new DBusConnection(_address!);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            ReportOnce(e.Message);
            return null;
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private static MessageBuffer Notify(DBusConnection connection, uint replaces, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "Notify",
            signature: "susssasa{sv}i", flags: MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ShowMilliseconds);
        return writer.CreateMessage();
    }

    private void ReportOnce(string reason)
    {
        if (Interlocked.Exchange(ref _failureReported, 1) == 0)
            Log.Warning($"Desktop notices are off: {reason}. Notices still show in the game");
    }

    public void Dispose()
    {
        Task<DBusConnection?>? connection;
        lock (_gate) connection = _connection;
        if (connection is { IsCompletedSuccessfully: true, Result: { } open }) open.Dispose();
    }
}

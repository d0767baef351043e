/*
 * Runs FreedesktopNotifier against a real but private bus, or against an address where no bus
 * exists. StartBus launches the daemon and returns its address, a second connection watches the
 * traffic as a monitor, and the notifier's Pending task tells when its background sending is done.
 * The recording log then shows how many warnings were given.
 */
using System.Diagnostics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Services;
using Tmds.DBus.Protocol;
using Xunit;

namespace LaneClash.Tests.Platform.Services;

/// <summary>
/// Desktop notices on a private session bus of their own (dbus-daemon): the Notify call reaches the
/// bus with the notice's text; with nobody serving notices, or no bus at all, one warning and no crash.
/// </summary>
public sealed class FreedesktopNotifierTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private Process? _daemon;

    public FreedesktopNotifierTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // The daemon runs until it is killed, so it must be ended here even when a test fails. It
        // is null when no bus was started or the test was skipped.
        if (_daemon is { HasExited: false }) _daemon.Kill();
        _daemon?.Dispose();
        EngineStatics.ResetAll();
    }

    private string StartBus()
    {
        Skip.If(!File.Exists("/usr/bin/dbus-daemon"), "dbus-daemon is not installed");
        // With --nofork the started process is the daemon itself, so killing it ends the bus.
        // --print-address=1 writes the address to standard output, where ReadLine waits for it.
        var start = new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        _daemon = Process.Start(start)!;
        string? address = _daemon.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(address), "the bus gave no address");
        return address!;
    }

    private int Warnings => _log.Lines.Count(l => l.Level == LogLevel.Warning);

    [SkippableFact]
    public async Task A_notice_reaches_the_session_bus_and_a_missing_service_is_warned_of_once()
    {
        string address = StartBus();
        // Asynchronous continuations keep the rest of the test from running inside the monitor's
        // message handler when the result is set.
        var seen = new TaskCompletionSource<(string App, string Summary, string Body)>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var monitor = new DBusConnection(address);
        await monitor.ConnectAsync();
        // Monitoring is awaited before the first Show, otherwise the call could pass before anyone
        // is listening.
        await monitor.BecomeMonitorAsync((error, message) =>
        {
            if (error != null || message.Message.MemberAsString != "Notify") return;
            // The body can only be read in order, so the number and the string between the
            // application name and the summary are read and thrown away.
            var body = message.Message.GetBodyReader();
            string app = body.ReadString();
            body.ReadUInt32();
            body.ReadString();
            string summary = body.ReadString();
            seen.TrySetResult((app, summary, body.ReadString()));
        }, new[] { new MatchRule { Type = MessageType.MethodCall, Interface = FreedesktopNotifier.ServiceName } });

        var notifier = new FreedesktopNotifier(address);
        notifier.Show(102, "Free Wheel is Ready", "Come back and get your reward");
        var call = await seen.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // The first failure must be fully handled before the second notice goes out, so that the
        // second meets a notifier that has already warned. The time limit turns a hang into a
        // failed test.
        await notifier.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        notifier.Show(101, "Daily Login Reward is Ready", "Come back and get your reward");
        await notifier.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        notifier.Dispose();

        Assert.Equal((FreedesktopNotifier.AppName, "Free Wheel is Ready", "Come back and get your reward"), call);
        // Nobody serves notices on this bus: the first reply says so, the second is not warned of again.
        Assert.Equal(1, Warnings);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public async Task Without_a_bus_a_notice_is_dropped_with_one_warning()
    {
        var notifier = new FreedesktopNotifier("unix:path=/nonexistent/lane-clash-bus");
        notifier.Show(100, "a", "b");
        // Both notices are queued before either outcome is awaited, and they still share a single
        // warning.
        notifier.Show(100, "a", "b");
        await notifier.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, Warnings);
        Assert.Equal(0, Log.ErrorCount);
    }
}

using System.Runtime.InteropServices;
using LaneClash.Platform.Art;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Resources;
using LaneClash.Platform.Services;
using LaneClash.SceneSetup;

namespace LaneClash.Desktop;

/// <summary>
/// The desktop program: parses the options, prepares the data folder and the logs, runs the game in
/// a window (or headless) and prints the run's summary as the last line on standard output.
/// </summary>
public static class Program
{
    private static volatile bool _stopRequested;
    // The signal that asked the run to stop (0: none), for the exit code.
    private static volatile int _stopSignal;

    public static int Main(string[] args)
    {
        StartupClock.Mark();
        var parsed = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        // The icons are painted on worker threads while the window opens and the font loads.
        _ = ProceduralSprites.Prewarm();
        LaneClash.Services.GameSoundSynth.PrewarmEffects();

        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        if (!DataFolder.TryCreate(dataDir, out var failure))
        {
            Console.Error.WriteLine($"Lane Clash cannot use its data folder '{dataDir}': {failure}");
            Console.Error.WriteLine("Choose another one with --data-dir DIR.");
            return ExitCodes.StartupFailed;
        }

        // One copy per data folder: a second one would overwrite the first one's progress.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out bool heldByAnother, out var lockFailure);
        if (folderLock == null)
        {
            Console.Error.WriteLine(heldByAnother
                ? $"Lane Clash is already running with the data folder '{dataDir}'. Switch to that window, or start this one with another --data-dir."
                : $"Lane Clash cannot lock its data folder '{dataDir}': {lockFailure}");
            return heldByAnother ? ExitCodes.AlreadyRunning : ExitCodes.StartupFailed;
        }

        FileLogSink fileLog;
        try
        {
            fileLog = new FileLogSink(Path.Combine(dataDir, "lane-clash.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Lane Clash cannot write its log in '{dataDir}': {e.Message}");
            return ExitCodes.StartupFailed;
        }

        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(fileLog);
        // A headless run's standard output is for its summary line.
        if (options.Headless) Log.InfoEnabled = false;
        Publish(options, dataDir);

        // The player's saves: a damaged file is set aside (and logged) and the game starts clean;
        // a folder we cannot write stops the start with a clear message instead of failing mid-game.
        var store = Storage.Open(dataDir);
        if (!store.Succeeded)
        {
            Console.Error.WriteLine(store.Error);
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
            return ExitCodes.StartupFailed;
        }
        PlatformServices.UseDesktop(dataDir, Storage.Current, LaunchOptions.ContentRoot, options.Offline);
        ContentResources.ContentRoot = LaunchOptions.ContentRoot;

        // Ctrl+C and a polite kill end the run at the next frame, so the summary is still printed
        // and the window's resources are released on the main thread.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);

        int exitCode;
        ExitSummary summary;
        try
        {
            if (ScreenshotProblem(options.Screenshot) is { } shotProblem)
            {
                // Found now, not after the whole run has been played to the screenshot's frame.
                Log.Error($"The screenshot could not be saved to '{options.Screenshot}': {shotProblem}");
                summary = ExitSummary.Create(null, 0, default, 0);
                exitCode = ExitCodes.ScreenshotFailed;
            }
            else if (options.Headless)
            {
                summary = HeadlessRun.Run(options, GameScene.Build, () => _stopRequested);
                exitCode = ExitCodes.Ok;
            }
            else
            {
                var host = new WindowHost(options, dataDir, LaunchOptions.ContentRoot, GameScene.Build, () => _stopRequested);
                exitCode = host.Run();
                summary = host.Summary ?? ExitSummary.Create(null, 0, default, 0);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Starting the game");
            summary = ExitSummary.Create(null, 0, default, 0);
            exitCode = ExitCodes.StartupFailed;
        }

        if (_stopSignal != 0 && exitCode == ExitCodes.Ok) exitCode = InterruptedExitCode(_stopSignal);
        Storage.ResetStatics();
        Log.RemoveSink(fileLog);
        fileLog.Dispose();
        Console.Out.WriteLine(summary.ToJson());
        Console.Out.Flush();
        return exitCode;
    }

    private static void Publish(DesktopOptions options, string dataDir)
    {
        LaunchOptions.Seed = options.Seed;
        LaunchOptions.Dev = options.Dev;
        LaunchOptions.Offline = options.Offline;
        LaunchOptions.Autoplay = options.Autoplay;
        LaunchOptions.Tour = options.Tour;
        LaunchOptions.Headless = options.Headless;
        LaunchOptions.DataDir = dataDir;
        LaunchOptions.ContentRoot = options.ContentDir != null ? Path.GetFullPath(options.ContentDir) : Path.Combine(AppContext.BaseDirectory, "content");
        HostControls.PauseOnFocusLoss = options.PauseOnFocusLoss;
    }

    private static void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (_stopSignal == 0) _stopSignal = (int)context.Signal;
        _stopRequested = true;
    }

    private static int InterruptedExitCode(int signal) => (PosixSignal)signal switch
    {
        PosixSignal.SIGHUP => ExitCodes.InterruptedBySighup,
        PosixSignal.SIGTERM => ExitCodes.InterruptedBySigterm,
        _ => ExitCodes.InterruptedBySigint,
    };

    /// <summary>Null when a PNG can be written at <paramref name="path"/>; otherwise why not.</summary>
    internal static string? ScreenshotProblem(string? path)
    {
        if (path == null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        string folder = Path.GetDirectoryName(full) ?? "";
        if (!Directory.Exists(folder)) return $"the folder '{folder}' does not exist";
        if (Directory.Exists(full)) return "it is a folder";
        string probe = Path.Combine(folder, $".screenshot-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written ({e.Message})";
        }
    }
}

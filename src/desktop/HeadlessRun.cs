using LaneClash.Platform;
using LaneClash.Platform.Hosting;

namespace LaneClash.Desktop;

/// <summary>The --headless mode: no window and no Raylib, fixed 1/60 s steps as fast as possible.</summary>
public static class HeadlessRun
{
    public static ExitSummary Run(DesktopOptions options, Func<Scene> sceneFactory, Func<bool> stopRequested)
    {
        double processAge = StartupClock.MillisecondsSinceProcessStart();
        using var host = new HeadlessHost(sceneFactory);
        host.Start();
        int? last = options.Frames;
        while ((last == null || host.FrameCount < last) && !stopRequested()) host.Step();
        double firstFrameMs = host.FrameCount > 0 ? processAge + host.FirstFrameMs : 0;
        return ExitSummary.Create(host.Scene, host.FrameCount, host.Stats, firstFrameMs);
    }
}

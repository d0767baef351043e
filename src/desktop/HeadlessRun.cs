using LaneClash.Platform;
using LaneClash.Platform.Hosting;

namespace LaneClash.Desktop;

/// <summary>The --headless mode: no window and no Raylib, fixed 1/60 s steps as fast as possible.</summary>
public static class HeadlessRun
{
    public static ExitSummary Run(DesktopOptions options, Func<Scene> sceneFactory, Func<bool> stopRequested)
    {
        using var host = new HeadlessHost(sceneFactory);
        host.Start();
        int? last = options.Frames;
        double firstFrameMs = 0;
        while ((last == null || host.FrameCount < last) && !stopRequested())
        {
            host.Step();
            if (host.FrameCount == 1) firstFrameMs = StartupClock.MillisecondsSinceProcessStart();
        }
        return ExitSummary.Create(host.Scene, host.FrameCount, host.Stats, firstFrameMs);
    }
}

using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Timing;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Startup;

/// <summary>
/// The game's part of start-up: building and starting the scene and its first frame, as the
/// hosts do it. Process start and window creation are measured by bench/startup.sh.
/// </summary>
[MemoryDiagnoser]
public class SceneStartupBenchmarks
{
    [IterationSetup]
    public void ResetStatics()
    {
        Time.ResetStatics();
        Log.ResetStatics();
        Screen.ResetStatics();
    }

    [Benchmark(Description = "Build, start and step the first frame")]
    public int FirstFrame()
    {
        using var host = new HeadlessHost(GameScene.Build);
        host.RunFrames(1);
        return host.FrameCount;
    }

    [Benchmark(Description = "Build, start and run one second of frames")]
    public int OneSecond()
    {
        using var host = new HeadlessHost(GameScene.Build);
        host.RunFrames(60);
        return host.FrameCount;
    }
}

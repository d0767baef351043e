/*
 * Checks the host that runs a scene without a window: starting it from a factory, stepping it a
 * set number of times or until a condition holds, measuring it and disposing it. A FrameProbe
 * component in the scene records what each step delivered, and the tests compare that with the
 * host's own counters. Time and Scene.Current are static, so the base constructor resets them
 * before each test.
 */
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

public sealed class HeadlessHostTests : HostingTestBase
{
    private sealed class FrameProbe : Component
    {
        public readonly List<float> Deltas = new();
        public int Creates;
        public int AllocatePerFrame;
        /// <summary>
        /// Holding the array in a field keeps the allocation from being optimised away; the next
        /// frame's array replaces it.
        /// </summary>
        public object? Kept;

        protected internal override void OnCreate() => Creates++;

        protected internal override void OnUpdate()
        {
            Deltas.Add(Time.DeltaTime);
            if (AllocatePerFrame > 0) Kept = new byte[AllocatePerFrame];
        }
    }

    /// <summary>
    /// The scene is made current before the probe's object is created, so that the object lands in
    /// it. With started set, the scene has already run its start when the host receives it.
    /// </summary>
    private static (Scene Scene, FrameProbe Probe) BuildScene(bool started = false, int allocatePerFrame = 0)
    {
        var scene = new Scene("Test").MakeCurrent();
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        probe.AllocatePerFrame = allocatePerFrame;
        if (started) scene.Start();
        return (scene, probe);
    }

    [Fact]
    public void RunFrames_steps_the_scene_with_the_fixed_step_and_counts_every_frame()
    {
        FrameProbe? probe = null;
        // The probe is assigned inside the factory, so it stays null until RunFrames starts the
        // host, which needs no separate Start call.
        using var host = new HeadlessHost(() => { var built = BuildScene(); probe = built.Probe; return built.Scene; }, 1f / 30f);

        host.RunFrames(12);

        Assert.NotNull(probe);
        Assert.Equal(1, probe!.Creates);
        Assert.Equal(12, probe.Deltas.Count);
        Assert.All(probe.Deltas, d => Assert.Equal(1f / 30f, d));
        Assert.Equal(12, host.FrameCount);
        Assert.Equal(12, Time.FrameCount);
        // Twelve steps of 1/30 s make 0.4 s; the comparison allows for the rounding of float
        // steps.
        Assert.Equal(12 / 30.0, Time.RealtimeSinceStartup, 4);
        Assert.Same(Scene.Current, host.Scene);
    }

    [Fact]
    public void An_already_started_scene_is_not_started_again_and_the_factory_runs_once()
    {
        int builds = 0;
        FrameProbe? probe = null;
        using var host = new HeadlessHost(() => { builds++; var built = BuildScene(started: true); probe = built.Probe; return built.Scene; });

        var first = host.Start();
        host.RunFrames(3);

        // Start can be called again: it returns the scene it already has and does not call the
        // factory.
        Assert.Same(first, host.Start());
        Assert.Equal(1, builds);
        Assert.Equal(1, probe!.Creates);
    }

    [Fact]
    public void BeforeStep_sees_each_frame_number_before_that_frame_runs()
    {
        var (scene, probe) = BuildScene();
        using var host = new HeadlessHost(() => scene);
        var seen = new List<(int Frame, int UpdatesSoFar)>();
        host.BeforeStep = frame => seen.Add((frame, probe.Deltas.Count));

        host.RunFrames(4);

        // Frame numbers start at 0, and the update count equals the number each time, so the
        // callback runs before that frame's update.
        Assert.Equal(new[] { (0, 0), (1, 1), (2, 2), (3, 3) }, seen);
    }

    [Theory]
    [InlineData(5, 50, true, 5)]   // met after five frames
    [InlineData(0, 50, true, 0)]   // already true: no frame is stepped
    [InlineData(99, 10, false, 10)] // never met: stops at the frame limit and says so
    public void RunUntil_stops_when_the_condition_holds_or_at_the_limit(int conditionAfter, int maxFrames, bool expectedMet, int expectedFrames)
    {
        var (scene, _) = BuildScene();
        using var host = new HeadlessHost(() => scene);

        // The condition is tested before each step, so a threshold of 0 returns true with no frame
        // run, while 99 with a limit of 10 returns false after ten.
        bool met = host.RunUntil(() => host.FrameCount >= conditionAfter, maxFrames);

        Assert.Equal(expectedMet, met);
        Assert.Equal(expectedFrames, host.FrameCount);
    }

    [Fact]
    public void Stats_count_all_frames_but_measure_after_warm_up_including_allocations()
    {
        var (scene, _) = BuildScene(allocatePerFrame: 4096);
        using var host = new HeadlessHost(() => scene, warmUpFrames: 3);

        host.RunFrames(20);
        var stats = host.Stats;

        Assert.Equal(20, stats.Frames);
        // 20 frames less 3 of warm-up.
        Assert.Equal(17, stats.MeasuredFrames);
        // The array's header already takes each frame above 4096 bytes; the other 2048 leave room
        // for small allocations such as the probe's growing list.
        Assert.InRange(stats.AllocBytesPerFrame, 4096, 4096 + 2048);
        Assert.True(stats.FrameMsMean >= stats.LogicMsMean);
        Assert.True(stats.FrameMsP99 > 0);
        Assert.True(host.FirstFrameMs > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_step_that_is_not_a_positive_time_is_refused(float deltaTime)
    {
        // NaN fails every comparison, so a check for "zero or less" alone would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(() => new Scene(), deltaTime));
    }

    [Fact]
    public void Dispose_disposes_the_scene_and_the_host_refuses_to_start_again()
    {
        var (scene, _) = BuildScene();
        var host = new HeadlessHost(() => scene);
        host.RunFrames(1);

        host.Dispose();

        // The host disposes the scene its factory returned, even though this one was built outside
        // the factory.
        Assert.True(scene.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => host.Start());
    }
}

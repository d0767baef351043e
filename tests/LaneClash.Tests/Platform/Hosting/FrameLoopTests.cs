/*
 * Checks how FrameLoop paces, times and counts frames, using a manual clock so that every figure
 * is exact. RunFrame steps the scene unless told not to, then has the presenter draw and present.
 * TimedPresenter moves the same clock forward to stand for work and records when each present
 * ends, and the tests compare the gaps between those times with the target period.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Tests.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

public sealed class FrameLoopTests : HostingTestBase
{
    /// <summary>A picture that takes a set time to draw and to present, and notes when each present ends.</summary>
    private sealed class TimedPresenter(ManualHostClock clock, Func<int, double> workMs) : IFramePresenter
    {
        public readonly List<double> Presents = new();
        public readonly List<bool> Stepped = new();

        public void Draw(Scene scene, bool stepped)
        {
            Stepped.Add(stepped);
            // Presents.Count is the zero-based number of the frame being drawn, because Present
            // adds its entry only after its own advance. Both halves therefore use the same
            // frame's work time.
            clock.AdvanceMs(workMs(Presents.Count) / 2);
        }

        public void Present()
        {
            // A software driver rasterises here, so half of the work sits in the present.
            clock.AdvanceMs(workMs(Presents.Count) / 2);
            Presents.Add(clock.Seconds);
        }
    }

    /// <summary>
    /// Entry i is the gap from present i to present i + 1, so n presents give n - 1 gaps.
    /// </summary>
    private static List<double> IntervalsMs(List<double> presents) =>
        presents.Zip(presents.Skip(1), (a, b) => (b - a) * 1000).ToList();

    [Fact]
    public void A_frame_whose_work_takes_12_ms_is_shown_every_sixtieth_of_a_second()
    {
        var clock = new ManualHostClock();
        // The first frame has no present before it; the figures start from the second.
        var loop = new FrameLoop(clock, warmUpFrames: 1);
        var picture = new TimedPresenter(clock, _ => 12);
        var scene = new Scene().MakeCurrent();

        for (int i = 0; i < 120; i++) loop.RunFrame(scene, 1f / 60, presenter: picture, targetFrameRate: 60);

        Assert.All(IntervalsMs(picture.Presents), ms => Assert.Equal(1000.0 / 60, ms, 6));
        // The wait for the slot counts as frame time but not as work: 12 ms of work in a period of
        // 16.67 ms.
        Assert.Equal(12, loop.Stats.WorkMsMean, 6);
        Assert.Equal(1000.0 / 60, loop.Stats.FrameMsMean, 6);
        Assert.Equal(1000.0 / 60, loop.LastFrameSeconds * 1000, 6);
    }

    [Fact]
    public void A_late_frame_is_shown_at_once_and_the_next_ones_keep_a_whole_period()
    {
        var clock = new ManualHostClock();
        var loop = new FrameLoop(clock, warmUpFrames: 0);
        var picture = new TimedPresenter(clock, frame => frame == 5 ? 30 : 10);
        var scene = new Scene().MakeCurrent();

        for (int i = 0; i < 10; i++) loop.RunFrame(scene, 1f / 60, presenter: picture, targetFrameRate: 60);

        // An ordinary frame starts 10 ms before its present, so frame 5 starts 16.67 - 10 = 6.67
        // ms after present 4 and ends 30 ms later, a gap of 36.67 ms.
        var intervals = IntervalsMs(picture.Presents);
        // Frame 5 runs 30 ms from its slot; frame 6 starts straight after it, with no catching up.
        Assert.Equal(1000.0 / 60 + 20, intervals[4], 6);
        // Already past its slot, frame 6 does not wait, so the gap is just its 10 ms of work.
        Assert.Equal(10, intervals[5], 6);
        // From here the slots are counted from frame 6's late start; keeping the old schedule
        // would make these gaps shorter.
        Assert.All(intervals.Skip(6), ms => Assert.Equal(1000.0 / 60, ms, 6));
    }

    [Fact]
    public void A_held_frame_is_drawn_and_shown_but_the_game_and_its_clocks_stand_still()
    {
        var clock = new ManualHostClock();
        var loop = new FrameLoop(clock, warmUpFrames: 0);
        var picture = new TimedPresenter(clock, _ => 4);
        var scene = new Scene().MakeCurrent();
        loop.RunFrame(scene, 1f / 60, presenter: picture, targetFrameRate: 60);
        int gameFrames = Time.FrameCount;
        double realTime = Time.RealtimeSinceStartup;

        loop.RunFrame(scene, 1f / 60, step: false, presenter: picture, targetFrameRate: 60);

        Assert.Equal(gameFrames, Time.FrameCount);
        Assert.Equal(realTime, Time.RealtimeSinceStartup);
        Assert.Equal(new[] { true, false }, picture.Stepped);
        // The loop counts held frames too, unlike Time.FrameCount, which stayed where it was.
        Assert.Equal(2, loop.FrameCount);
    }

    [Theory]
    [InlineData(0)]   // headless: as fast as possible
    [InlineData(-5)]  // a nonsense rate is no pacing, not a crash
    public void Without_a_frame_rate_frames_run_back_to_back(int targetFrameRate)
    {
        var clock = new ManualHostClock();
        var loop = new FrameLoop(clock, warmUpFrames: 0);
        var picture = new TimedPresenter(clock, _ => 3);
        var scene = new Scene().MakeCurrent();

        for (int i = 0; i < 5; i++) loop.RunFrame(scene, 1f / 60, presenter: picture, targetFrameRate: targetFrameRate);

        // With no waiting, the gap is the work alone: 1.5 ms in Draw and 1.5 ms in Present.
        Assert.All(IntervalsMs(picture.Presents), ms => Assert.Equal(3, ms, 6));
    }

    [Fact]
    public void The_first_frame_is_timed_from_the_start_mark_through_its_present()
    {
        var clock = new ManualHostClock();
        var loop = new FrameLoop(clock);
        clock.AdvanceMs(50); // the window opening
        loop.MarkStart();
        clock.AdvanceMs(200); // building the scene
        var picture = new TimedPresenter(clock, _ => 8);

        loop.RunFrame(new Scene().MakeCurrent(), 1f / 60, presenter: picture, targetFrameRate: 60);

        // 200 ms of building plus 8 ms of work; the 50 ms before MarkStart are left out, and the
        // first frame waits for no slot.
        Assert.Equal(208, loop.FirstFrameMs, 6);
    }
}

using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

public sealed class FrameStatsRecorderTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_of_means_and_percentile()
    {
        var recorder = new FrameStatsRecorder(warmUpFrames: 2);
        recorder.Record(500, 400, 1_000_000); // JIT-heavy first frames
        recorder.Record(300, 200, 1_000_000);
        for (int i = 1; i <= 100; i++) recorder.Record(i, i / 10.0, i % 2 == 0 ? 100 : 0);

        var stats = recorder.GetStats();

        Assert.Equal(102, stats.Frames);
        Assert.Equal(100, stats.MeasuredFrames);
        Assert.Equal(50.5, stats.FrameMsMean, 6);
        Assert.Equal(99, stats.FrameMsP99); // nearest rank over 1..100
        Assert.Equal(5.05, stats.LogicMsMean, 6);
        Assert.Equal(50, stats.AllocBytesPerFrame, 6);
    }

    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(1, 1, 7.0)]  // shorter than warm-up: measured whole
    [InlineData(10, 10, 7.0)] // exactly the warm-up: still measured whole
    [InlineData(11, 1, 7.0)]
    public void Short_runs_still_report_what_they_measured(int frames, int expectedMeasured, double expectedMean)
    {
        var recorder = new FrameStatsRecorder(warmUpFrames: 10);
        for (int i = 0; i < frames; i++) recorder.Record(7, 1, 0);

        var stats = recorder.GetStats();

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(expectedMeasured, stats.MeasuredFrames);
        Assert.Equal(expectedMean, stats.FrameMsMean);
        Assert.Equal(expectedMean, stats.FrameMsP99);
    }

    [Fact]
    public void A_long_run_keeps_its_memory_and_its_percentile()
    {
        var recorder = new FrameStatsRecorder(warmUpFrames: 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // An hour and a half at 60 fps: 1% slow frames sit exactly at the 99th percentile's edge.
        for (int i = 0; i < 321_750; i++) recorder.Record(4.37, 0.2, 0);
        for (int i = 0; i < 3_250; i++) recorder.Record(i == 0 ? 1_250.5 : 31.25, 0.2, 0);
        // Keeping every frame would have taken megabytes by now; the runtime's own tiering may
        // allocate a few kilobytes on this thread during so long a loop, so that is all allowed.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64 * 1024, $"recording 325,000 frames allocated {allocated} B");

        var stats = recorder.GetStats();
        Assert.Equal(325_000, stats.MeasuredFrames);
        Assert.Equal(4.37, stats.FrameMsP99, 9); // rank 321,750 is the last fast frame
        recorder.Record(31.25, 0.2, 0);
        Assert.Equal(31.25, recorder.GetStats().FrameMsP99, 9);
        Assert.Equal((321_750 * 4.37 + 3_251 * 31.25 + 1_250.5 - 31.25) / 325_001, recorder.GetStats().FrameMsMean, 6);
    }
}

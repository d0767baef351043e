namespace LaneClash.Platform.Hosting;

/// <summary>
/// Timing and allocation of a run's frames. <see cref="Frames"/> counts every frame;
/// the means and the 99th percentile cover only the <see cref="MeasuredFrames"/> after warm-up
/// (see <see cref="FrameStatsRecorder"/>).
/// </summary>
public readonly record struct FrameStats(
    int Frames,
    int MeasuredFrames,
    double FrameMsMean,
    double FrameMsP99,
    double LogicMsMean,
    double AllocBytesPerFrame);

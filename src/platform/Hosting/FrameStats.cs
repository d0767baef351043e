namespace LaneClash.Platform.Hosting;

/// <summary>
/// Timing and allocation of a run's frames. <see cref="Frames"/> counts every frame;
/// the means and the 99th percentile cover only the <see cref="MeasuredFrames"/> after warm-up
/// (see <see cref="FrameStatsRecorder"/>). Frame times run from one present to the next;
/// <see cref="WorkMsMean"/> is the same without the wait for the frame's slot, and
/// <see cref="LogicMsMean"/> the game's step alone.
/// </summary>
public readonly record struct FrameStats(
    int Frames,
    int MeasuredFrames,
    double FrameMsMean,
    double FrameMsP99,
    double LogicMsMean,
    double AllocBytesPerFrame,
    double WorkMsMean = 0);

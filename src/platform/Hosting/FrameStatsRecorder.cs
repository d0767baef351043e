namespace LaneClash.Platform.Hosting;

/// <summary>
/// Collects per-frame samples. The first <see cref="WarmUpFrames"/> frames are left out of the
/// figures because they pay for JIT compilation and first-use caches; a run too short to get past
/// warm-up is measured whole so it still reports something real.
/// </summary>
public sealed class FrameStatsRecorder
{
    public const int DefaultWarmUpFrames = 10;

    private double[] _frameMs;
    private double[] _logicMs;
    private long[] _allocBytes;

    public FrameStatsRecorder(int warmUpFrames = DefaultWarmUpFrames, int expectedFrames = 1024)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
        int capacity = Math.Max(16, expectedFrames);
        _frameMs = new double[capacity];
        _logicMs = new double[capacity];
        _allocBytes = new long[capacity];
    }

    public int WarmUpFrames { get; }

    public int Frames { get; private set; }

    public void Record(double frameMs, double logicMs, long allocatedBytes)
    {
        if (Frames == _frameMs.Length)
        {
            // Grows rarely (doubling), so long runs do not allocate every frame.
            Array.Resize(ref _frameMs, Frames * 2);
            Array.Resize(ref _logicMs, Frames * 2);
            Array.Resize(ref _allocBytes, Frames * 2);
        }
        _frameMs[Frames] = frameMs;
        _logicMs[Frames] = logicMs;
        _allocBytes[Frames] = allocatedBytes;
        Frames++;
    }

    public FrameStats GetStats()
    {
        if (Frames == 0) return new FrameStats(0, 0, 0, 0, 0, 0);
        int first = Frames > WarmUpFrames ? WarmUpFrames : 0;
        int count = Frames - first;
        double frameSum = 0, logicSum = 0, allocSum = 0;
        var sorted = new double[count];
        for (int i = 0; i < count; i++)
        {
            frameSum += _frameMs[first + i];
            logicSum += _logicMs[first + i];
            allocSum += _allocBytes[first + i];
            sorted[i] = _frameMs[first + i];
        }
        Array.Sort(sorted);
        // Nearest rank: the smallest sample with at least 99% of the samples at or below it.
        int rank = (int)Math.Ceiling(0.99 * count);
        double p99 = sorted[Math.Clamp(rank - 1, 0, count - 1)];
        return new FrameStats(Frames, count, frameSum / count, p99, logicSum / count, allocSum / count);
    }

    public void Clear() => Frames = 0;
}

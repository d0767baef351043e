namespace LaneClash.Platform.Hosting;

/// <summary>
/// Collects per-frame samples. The first <see cref="WarmUpFrames"/> frames are left out of the
/// figures because they pay for JIT compilation and first-use caches; a run too short to get past
/// warm-up is measured whole so it still reports something real.
/// Its memory is fixed however long the game runs: the means are running sums and the 99th
/// percentile comes from a histogram (0.01 ms steps below 100 ms, 1 ms steps up to 10 s), where each
/// bin remembers its largest sample, so the percentile is exact to within its bin.
/// </summary>
public sealed class FrameStatsRecorder
{
    public const int DefaultWarmUpFrames = 10;

    private const double FineLimitMs = 100;
    private const int FineBins = 10_000;
    private const int CoarseBins = 9_900;

    private readonly double[] _warmUpFrameMs;
    private readonly double[] _warmUpWorkMs;
    private readonly double[] _warmUpLogicMs;
    private readonly long[] _warmUpAllocBytes;
    private readonly int[] _binCounts = new int[FineBins + CoarseBins];
    private readonly double[] _binMax = new double[FineBins + CoarseBins];
    private double _frameSum, _workSum, _logicSum, _allocSum;

    public FrameStatsRecorder(int warmUpFrames = DefaultWarmUpFrames)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
        _warmUpFrameMs = new double[WarmUpFrames];
        _warmUpWorkMs = new double[WarmUpFrames];
        _warmUpLogicMs = new double[WarmUpFrames];
        _warmUpAllocBytes = new long[WarmUpFrames];
    }

    public int WarmUpFrames { get; }

    public int Frames { get; private set; }

    /// <summary>A frame that did not wait for its slot: all of it was work.</summary>
    public void Record(double frameMs, double logicMs, long allocatedBytes) => Record(frameMs, frameMs, logicMs, allocatedBytes);

    /// <param name="frameMs">Present to present.</param>
    /// <param name="workMs">The same without the pacing wait.</param>
    /// <param name="logicMs">The game's step alone.</param>
    /// <param name="allocatedBytes">Allocated by the game's step.</param>
    public void Record(double frameMs, double workMs, double logicMs, long allocatedBytes)
    {
        if (Frames < WarmUpFrames)
        {
            _warmUpFrameMs[Frames] = frameMs;
            _warmUpWorkMs[Frames] = workMs;
            _warmUpLogicMs[Frames] = logicMs;
            _warmUpAllocBytes[Frames] = allocatedBytes;
        }
        else
        {
            Add(frameMs, workMs, logicMs, allocatedBytes);
        }
        Frames++;
    }

    public FrameStats GetStats()
    {
        if (Frames == 0) return default;
        if (Frames > WarmUpFrames) return Figures(Frames, Frames - WarmUpFrames);
        // Too short to leave the warm-up out: measure the frames there are, without disturbing the
        // recorder should more frames follow.
        var whole = new FrameStatsRecorder(0);
        for (int i = 0; i < Frames; i++) whole.Add(_warmUpFrameMs[i], _warmUpWorkMs[i], _warmUpLogicMs[i], _warmUpAllocBytes[i]);
        return whole.Figures(Frames, Frames);
    }

    public void Clear()
    {
        Frames = 0;
        _frameSum = _workSum = _logicSum = _allocSum = 0;
        Array.Clear(_binCounts);
        Array.Clear(_binMax);
    }

    private void Add(double frameMs, double workMs, double logicMs, long allocatedBytes)
    {
        _frameSum += frameMs;
        _workSum += workMs;
        _logicSum += logicMs;
        _allocSum += allocatedBytes;
        int bin = Bin(frameMs);
        _binCounts[bin]++;
        if (_binCounts[bin] == 1 || frameMs > _binMax[bin]) _binMax[bin] = frameMs;
    }

    private FrameStats Figures(int frames, int count)
    {
        // Nearest rank: the smallest sample with at least 99% of the samples at or below it.
        int rank = Math.Max(1, (int)Math.Ceiling(0.99 * count));
        double p99 = 0;
        int seen = 0;
        for (int bin = 0; bin < _binCounts.Length; bin++)
        {
            seen += _binCounts[bin];
            if (seen < rank) continue;
            p99 = _binMax[bin];
            break;
        }
        return new FrameStats(frames, count, _frameSum / count, p99, _logicSum / count, _allocSum / count, _workSum / count);
    }

    private static int Bin(double ms)
    {
        if (!(ms > 0)) return 0;
        if (ms < FineLimitMs) return Math.Min(FineBins - 1, (int)(ms * (FineBins / FineLimitMs)));
        return FineBins + Math.Min(CoarseBins - 1, (int)(ms - FineLimitMs));
    }
}

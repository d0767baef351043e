using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Services;

/// <summary>
/// A desktop has no motor: the haptics the game asks for are kept (the most recent
/// <see cref="Capacity"/>, newest last) for the developer console to show, and for tests.
/// </summary>
public sealed class RecordedHaptics : IHaptics
{
    private readonly Queue<HapticRecord> _recent = new();

    public RecordedHaptics(int capacity = 32)
    {
        Capacity = Math.Max(1, capacity);
    }

    public int Capacity { get; }

    /// <summary>Every pattern played since start, including those no longer in <see cref="Recent"/>.</summary>
    public int TotalPlayed { get; private set; }

    public IReadOnlyCollection<HapticRecord> Recent => _recent;

    public void Play(HapticPattern pattern)
    {
        if (!Enum.IsDefined(pattern))
        {
            Log.Error($"Haptic pattern {(int)pattern} does not exist; nothing was played");
            return;
        }
        if (_recent.Count == Capacity) _recent.Dequeue();
        _recent.Enqueue(new HapticRecord(pattern, Time.RealtimeSinceStartup));
        TotalPlayed++;
    }

    public void Clear() => _recent.Clear();
}

namespace LaneClash.Platform.Audio;

/// <summary>
/// Keeps the mixed output under a ceiling: the gain drops at once to fit a peak that would pass it
/// and recovers over <see cref="ReleaseSeconds"/>, so many effects at once get quieter together
/// instead of clipping. Runs on the audio thread over interleaved float frames; it touches nothing
/// but its own state and allocates nothing.
/// </summary>
public sealed class PeakLimiter
{
    public const float ReleaseSeconds = 0.25f;

    private readonly float _ceiling;
    private readonly float _release;
    private float _gain = 1f;

    public PeakLimiter(float ceiling, int sampleRate)
    {
        _ceiling = ceiling;
        // Per-frame step that brings the gain most of the way back within the release time.
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
    }

    /// <summary>The gain applied to the last frame (1 = untouched).</summary>
    public float Gain => _gain;

    public void Process(Span<float> interleaved, int channels)
    {
        if (channels < 1) return;
        for (int frame = 0; frame + channels <= interleaved.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(interleaved[frame + c]));
            // The most gain this frame can take; recovering towards it never overshoots it.
            float allowed = peak > _ceiling ? _ceiling / peak : 1f;
            _gain = allowed < _gain ? allowed : _gain + (allowed - _gain) * _release;
            if (!float.IsFinite(_gain)) _gain = 1f;
            for (int c = 0; c < channels; c++) interleaved[frame + c] *= _gain;
        }
    }
}

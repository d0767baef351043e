using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>
/// Counts real time (unaffected by the time scale) towards a tick every <see cref="Period"/> seconds,
/// for pages that refresh once a second while shown. A long frame gives one tick, not a burst.
/// </summary>
public struct RealTimeTick
{
    public const float Period = 1f;

    // Sixty frames of 1/60 s add up to a hair under a second in floats; that still counts as one.
    private const float Slack = 0.0005f;

    private float _elapsed;

    public void Restart() => _elapsed = 0f;

    /// <summary>Adds this frame's real time; true on the frame a tick falls due.</summary>
    public bool Advance()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Period - Slack) return false;
        _elapsed = _elapsed >= 2f * Period ? 0f : MathF.Max(0f, _elapsed - Period);
        return true;
    }
}

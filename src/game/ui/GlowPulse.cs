using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>Makes a glow behind a reward breathe, on real time, so the eye finds what can be taken next.</summary>
public sealed class GlowPulse : Component
{
    public float period = 1.2f;
    public float minAlpha = 0.35f;
    public float maxAlpha = 1f;

    [RuntimeState] private Graphic? _graphic;
    [RuntimeState] private float _baseAlpha = 1f;
    [RuntimeState] private float _time;

    protected override void OnCreate()
    {
        _graphic = GetComponent<Graphic>();
        if (_graphic != null) _baseAlpha = _graphic.Color.A;
    }

    protected override void OnUpdate()
    {
        if (_graphic == null) return;
        _time = (_time + Time.UnscaledDeltaTime) % period;
        float wave = 0.5f - 0.5f * MathF.Cos(_time / period * MathF.Tau);
        _graphic.Color = _graphic.Color with { A = _baseAlpha * (minAlpha + (maxAlpha - minAlpha) * wave) };
    }
}

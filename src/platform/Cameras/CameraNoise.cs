using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.Cameras;

/// <summary>
/// A smooth pseudo-random shake laid over a virtual camera on the same object. Each of the six
/// channels (three of position, three of rotation) is a sum of sine waves whose frequencies and phases
/// come from <see cref="Seed"/>, so a seed always shakes the same way. <see cref="AmplitudeGain"/> scales
/// the size (0 = still; the game sets it to shake on a crash) and <see cref="FrequencyGain"/> the speed.
/// </summary>
public sealed class CameraNoise : Component
{
    private static readonly float[] Ratios = { 1f, 2.13f, 4.37f };
    private static readonly float[] Weights = { 0.6f, 0.3f, 0.1f };

    public float AmplitudeGain;
    public float FrequencyGain = 1f;

    /// <summary>Shake size at gain 1: metres along the camera's own axes.</summary>
    public Vector3 PositionAmplitude = new(0.08f, 0.08f, 0.04f);

    /// <summary>Shake size at gain 1: degrees about the camera's x, y and z.</summary>
    public Vector3 RotationAmplitude = new(1.2f, 1.2f, 0.8f);

    /// <summary>Base frequency in hertz at gain 1.</summary>
    public float Frequency = 3f;

    public int Seed;

    private double _time;

    /// <summary>Noise time: advanced by frame time × frequency gain, so changing the gain never jumps.</summary>
    public double NoiseTime => _time;

    internal void Advance(float deltaSeconds) => _time += deltaSeconds * FrequencyGain;

    /// <summary>The offsets at a noise time: position along camera axes and rotation in degrees.</summary>
    public void Evaluate(double time, out Vector3 position, out Vector3 rotationDegrees)
    {
        if (AmplitudeGain == 0f)
        {
            position = Vector3.Zero;
            rotationDegrees = Vector3.Zero;
            return;
        }
        position = new Vector3(Channel(0, time) * PositionAmplitude.X, Channel(1, time) * PositionAmplitude.Y, Channel(2, time) * PositionAmplitude.Z) * AmplitudeGain;
        rotationDegrees = new Vector3(Channel(3, time) * RotationAmplitude.X, Channel(4, time) * RotationAmplitude.Y, Channel(5, time) * RotationAmplitude.Z) * AmplitudeGain;
    }

    public void Evaluate(out Vector3 position, out Vector3 rotationDegrees) => Evaluate(_time, out position, out rotationDegrees);

    /// <summary>One channel in −1..1.</summary>
    private float Channel(int channel, double time)
    {
        double sum = 0;
        for (int i = 0; i < Ratios.Length; i++)
        {
            uint h = Hash((uint)Seed, (uint)(channel * 7 + i));
            double phase = (h & 0xFFFF) / 65536.0 * Math.Tau;
            // Each wave's frequency wanders ±20% by seed so channels never beat in step.
            double jitter = 0.8 + 0.4 * ((h >> 16) / 65536.0);
            sum += Weights[i] * Math.Sin(Math.Tau * Frequency * Ratios[i] * jitter * time + phase);
        }
        return (float)sum;
    }

    private static uint Hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}

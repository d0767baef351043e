using LaneClash.Platform.Audio;

namespace LaneClash.Services;

/// <summary>
/// A mono mixing buffer with the game's few instruments. Notes are added one at a time; a note that
/// runs past the end of a looping buffer wraps round to its start, so a music loop has no seam.
/// Oscillators read a sine table, which keeps a whole track to a few tens of milliseconds.
/// </summary>
internal sealed class SynthMix
{
    public const int SampleRate = 44100;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private readonly float[] _samples;
    private readonly bool _wrap;
    private uint _noise;

    public SynthMix(float seconds, bool wrap, uint seed)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _wrap = wrap;
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => _samples.Length;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Sine of a phase given in turns (1 = one cycle).</summary>
    public static float Sin(float turns)
    {
        float f = (turns - MathF.Floor(turns)) * TableSize;
        int i = (int)f;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (f - i);
    }

    public float Noise()
    {
        // xorshift32: cheap, and the same seed gives the same track.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    private void Add(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!_wrap) return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }

    private static int Frame(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Attack, a fall to <paramref name="sustain"/>, then a short release at the note's end.</summary>
    private static float Adsr(float t, float length, float attack, float decay, float sustain, float release)
    {
        float level = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        float tail = length - t;
        if (tail < release) level *= Math.Max(0f, tail / release);
        return level;
    }

    /// <summary>A soft square-ish lead (odd harmonics, gently rolled off) with a late vibrato and a bell an octave up.</summary>
    public void Lead(float start, float seconds, int note, float gain)
    {
        float freq = Midi(note);
        int from = Frame(start), frames = Frame(seconds + 0.08f);
        float phase = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float vibrato = t > 0.18f ? 1f + 0.005f * Sin(5.5f * t) * Math.Min(1f, (t - 0.18f) * 4f) : 1f;
            phase += freq * vibrato / SampleRate;
            float tone = Sin(phase) + Sin(phase * 3f) * 0.22f + Sin(phase * 5f) * 0.07f;
            float bell = Sin(phase * 2f) * 0.25f * MathF.Exp(-t * 7f);
            Add(from + i, (tone + bell) * Adsr(t, seconds + 0.08f, 0.008f, 0.12f, 0.65f, 0.08f) * gain);
        }
    }

    /// <summary>A round bass pluck.</summary>
    public void Bass(float start, float seconds, int note, float gain)
    {
        float freq = Midi(note);
        int from = Frame(start), frames = Frame(seconds);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float p = freq * t;
            float tone = Sin(p) + Sin(p * 2f) * 0.35f * MathF.Exp(-t * 6f) + Sin(p * 3f) * 0.12f;
            Add(from + i, tone * Adsr(t, seconds, 0.004f, 0.18f, 0.55f, 0.03f) * gain);
        }
    }

    /// <summary>A short bright chord hit, played on the off-beats.</summary>
    public void Stab(float start, float seconds, int note, float gain)
    {
        float freq = Midi(note);
        int from = Frame(start), frames = Frame(seconds);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float p = freq * t;
            float tone = Sin(p) + Sin(p * 2f) * 0.3f + Sin(p * 3f) * 0.12f;
            Add(from + i, tone * Adsr(t, seconds, 0.005f, 0.07f, 0.2f, 0.04f) * gain);
        }
    }

    /// <summary>A warm held chord note: two slightly detuned sines with a slow swell.</summary>
    public void Pad(float start, float seconds, int note, float gain)
    {
        float freq = Midi(note);
        int from = Frame(start), frames = Frame(seconds);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float p = freq * t;
            float tone = Sin(p * 1.003f) + Sin(p * 0.997f) + Sin(p * 2f) * 0.15f;
            float env = Math.Min(1f, t / 0.25f) * Math.Min(1f, (seconds - t) / 0.25f);
            Add(from + i, tone * 0.5f * env * gain);
        }
    }

    /// <summary>A bell: quick attack, long ring.</summary>
    public void Bell(float start, float seconds, int note, float gain)
    {
        float freq = Midi(note);
        int from = Frame(start), frames = Frame(seconds);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float p = freq * t;
            float tone = Sin(p) + Sin(p * 2f) * 0.3f * MathF.Exp(-t * 5f) + Sin(p * 4.01f) * 0.12f * MathF.Exp(-t * 9f);
            float env = Math.Min(1f, t / 0.004f) * MathF.Exp(-t * 3.5f) * Math.Min(1f, (seconds - t) / 0.05f);
            Add(from + i, tone * env * gain);
        }
    }

    public void Kick(float start, float gain)
    {
        int from = Frame(start), frames = Frame(0.28f);
        float phase = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            phase += (48f + 110f * MathF.Exp(-t * 30f)) / SampleRate;
            float env = Math.Min(1f, t / 0.002f) * MathF.Exp(-t * 11f);
            Add(from + i, Sin(phase) * env * gain);
        }
    }

    /// <summary>A soft clap: band-limited noise with a little body.</summary>
    public void Clap(float start, float gain)
    {
        int from = Frame(start), frames = Frame(0.2f);
        float low = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float n = Noise();
            low += (n - low) * 0.25f;
            float body = Sin(185f * t) * MathF.Exp(-t * 30f) * 0.4f;
            Add(from + i, (low * 1.4f * MathF.Exp(-t * 22f) + body) * gain);
        }
    }

    /// <summary>A closed hi-hat: high-passed noise, very short.</summary>
    public void Hat(float start, float gain)
    {
        int from = Frame(start), frames = Frame(0.06f);
        float low = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate;
            float n = Noise();
            low += (n - low) * 0.35f;
            Add(from + i, (n - low) * MathF.Exp(-t * 70f) * gain);
        }
    }

    /// <summary>Filtered noise whose brightness glides from one cut-off to another, shaped like a breath.</summary>
    public void Whoosh(float start, float seconds, float fromHz, float toHz, float gain)
    {
        int from = Frame(start), frames = Frame(seconds);
        float low = 0f, lower = 0f;
        for (int i = 0; i < frames; i++)
        {
            float u = (float)i / frames;
            float a = Math.Min(1f, 2f * MathF.PI * (fromHz + (toHz - fromHz) * u) / SampleRate);
            low += (Noise() - low) * a;
            lower += (low - lower) * a * 0.5f;
            Add(from + i, (low - lower) * MathF.Sin(MathF.PI * u) * gain);
        }
    }

    /// <summary>A slow wind: low-passed noise swelling in gusts, cross-faded over the loop's seam.</summary>
    public void Wind(float gain)
    {
        int length = _samples.Length, fade = Math.Min(length / 2, SampleRate / 2);
        var wind = new float[length + fade];
        float low = 0f, lower = 0f;
        float seconds = (float)length / SampleRate;
        for (int i = 0; i < wind.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += (Noise() - low) * 0.03f;
            lower += (low - lower) * 0.01f;
            // Whole cycles over the loop, so the gusts meet themselves at the seam.
            float gust = 0.6f + 0.4f * Sin(2f * t / seconds) * Sin(3f * t / seconds + 0.25f);
            wind[i] = (low - lower) * 3f * gust * gain;
        }
        for (int i = 0; i < length; i++)
        {
            float w = wind[i];
            // The start fades in under the tail that runs on past the end.
            if (i < fade) w = w * i / fade + wind[length + i] * (1f - (float)i / fade);
            _samples[i] += w;
        }
    }

    /// <summary>The finished clip, scaled so its loudest sample reaches <paramref name="peak"/> (never clipping).</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 0f;
        foreach (var s in _samples) max = Math.Max(max, Math.Abs(s));
        float scale = max > 0f ? peak / max : 1f;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return new AudioClip(name, SampleRate, 1, _samples);
    }

    /// <summary>A clip of samples made outside a mix, scaled to the same peak rule as <see cref="ToClip"/>.</summary>
    public static AudioClip FromSamples(string name, float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        float scale = max > 0f ? peak / max : 1f;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        return new AudioClip(name, SampleRate, 1, samples);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}

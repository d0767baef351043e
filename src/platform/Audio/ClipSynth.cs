namespace LaneClash.Platform.Audio;

/// <summary>
/// The game's sounds, made in code at start-up: short effects for buttons, panels, results, coins
/// and hits, two music loops (each over 10 s, so the music rotation has time to hand over) and a run
/// ambiance. Everything is mono 44.1 kHz and deterministic: the same call gives the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    public static AudioClip ButtonClick() => Make("ButtonClick", 0.06f, (t, _) =>
        (Sine(1800f, t) * 0.6f + Sine(900f, t) * 0.4f) * Decay(t, 60f) * 0.8f);

    /// <summary>A rising breath of filtered noise.</summary>
    public static AudioClip PanelOpen() => Whoosh("PanelOpen", 0.28f, 400f, 2400f);

    /// <summary>A falling breath of filtered noise.</summary>
    public static AudioClip PanelClose() => Whoosh("PanelClose", 0.24f, 2200f, 350f);

    /// <summary>Four rising notes of a major chord, the last one held.</summary>
    public static AudioClip Success() => Notes("Success", new[] { 72, 76, 79, 84 }, 0.11f, 0.45f, 0.55f);

    /// <summary>Three falling notes, slightly flat and buzzy.</summary>
    public static AudioClip Fail()
    {
        float[] freqs = { Note(67), Note(63), Note(58) };
        const float step = 0.22f;
        return Make("Fail", step * 3 + 0.3f, (t, _) =>
        {
            int i = Math.Min(2, (int)(t / step));
            float local = t - i * step;
            float f = freqs[i] * (1f - 0.03f * local);
            float tone = Square(f, local) * 0.25f + Sine(f, local) * 0.5f;
            return tone * Envelope(local, 0.01f, i == 2 ? 0.5f : step) * 0.6f;
        });
    }

    public static AudioClip CoinPickup() => Make("CoinPickup", 0.22f, (t, _) =>
    {
        float f = t < 0.07f ? Note(83) : Note(88);
        return (Sine(f, t) * 0.7f + Sine(f * 2f, t) * 0.2f) * Decay(t, 14f) * 0.7f;
    });

    public static AudioClip Hit() => Make("Hit", 0.18f, (t, rng) =>
    {
        float thump = Sine(140f * (1f - t * 2.5f), t) * Decay(t, 25f);
        float crack = (float)(rng.NextDouble() * 2 - 1) * Decay(t, 50f) * 0.6f;
        return (thump * 0.8f + crack) * 0.8f;
    });

    /// <summary>The menu's main theme: 16 bars at 120 beats a minute (32 s), a bright chord loop.</summary>
    public static AudioClip MenuTheme() => Music("MenuTheme", new[] { 60, 67, 69, 65 }, bpm: 120, bars: 16, brightness: 1f);

    /// <summary>A second, calmer loop for the rotation (also 32 s).</summary>
    public static AudioClip CalmTheme() => Music("CalmTheme", new[] { 57, 65, 60, 67 }, bpm: 105, bars: 14, brightness: 0.6f);

    /// <summary>A soft wind and crowd murmur for the run, 12 s, faded at both ends so the loop seam is quiet.</summary>
    public static AudioClip RunAmbiance()
    {
        float low = 0f, band = 0f;
        return Make("RunAmbiance", 12f, (t, rng) =>
        {
            float white = (float)(rng.NextDouble() * 2 - 1);
            low += (white - low) * 0.02f;
            band += (white - band) * 0.2f;
            float gust = 0.6f + 0.4f * Sine(0.17f, t) * Sine(0.05f, t + 1f);
            float hum = Sine(110f, t) * 0.05f + Sine(165f, t) * 0.03f;
            float edge = Math.Min(1f, Math.Min(t, 12f - t) / 0.5f);
            return (low * 2.2f * gust + (band - low) * 0.15f + hum) * edge * 0.5f;
        });
    }

    /// <summary>Every clip by name, for tools and the sound table.</summary>
    public static IReadOnlyList<AudioClip> All() => new[]
    {
        ButtonClick(), PanelOpen(), PanelClose(), Success(), Fail(), CoinPickup(), Hit(), MenuTheme(), CalmTheme(), RunAmbiance(),
    };

    private static AudioClip Whoosh(string name, float duration, float fromHz, float toHz)
    {
        float low = 0f, lower = 0f;
        return Make(name, duration, (t, rng) =>
        {
            float u = t / duration;
            float cutoff = fromHz + (toHz - fromHz) * u;
            float a = Math.Min(1f, 2f * MathF.PI * cutoff / SampleRate);
            float white = (float)(rng.NextDouble() * 2 - 1);
            low += (white - low) * a;
            lower += (low - lower) * a * 0.5f;
            return (low - lower) * 2.5f * MathF.Sin(MathF.PI * u);
        });
    }

    private static AudioClip Notes(string name, int[] midi, float step, float tail, float gain)
    {
        float duration = step * (midi.Length - 1) + tail;
        return Make(name, duration, (t, _) =>
        {
            float sum = 0f;
            for (int i = 0; i < midi.Length; i++)
            {
                float local = t - i * step;
                if (local < 0) break;
                float f = Note(midi[i]);
                sum += (Sine(f, local) * 0.7f + Triangle(f * 2f, local) * 0.15f) * Envelope(local, 0.005f, i == midi.Length - 1 ? tail : step * 1.5f);
            }
            return sum * gain;
        });
    }

    private static AudioClip Music(string name, int[] roots, float bpm, int bars, float brightness)
    {
        float beat = 60f / bpm;
        float bar = beat * 4;
        int barFrames = (int)MathF.Round(bar * SampleRate);
        int[] arpeggio = { 0, 4, 7, 12, 7, 4, 0, 7 };

        // Bars with the same chord sound the same, so each chord's bar is made once and tiled;
        // every voice starts and ends the bar at silence, so the joins do not click.
        var chordBars = new float[roots.Length][];
        for (int c = 0; c < roots.Length; c++)
        {
            int root = roots[c];
            bool minor = c == 2;
            int third = minor ? 3 : 4;
            var samples = new float[barFrames];
            for (int i = 0; i < barFrames; i++)
            {
                float t = (float)i / SampleRate;
                int eighth = (int)(t / (beat / 2));
                float inEighth = t - eighth * (beat / 2);
                int interval = arpeggio[eighth % arpeggio.Length];
                if (minor && interval == 4) interval = 3;
                float lead = Triangle(Note(root + 12 + interval), inEighth) * Envelope(inEighth, 0.01f, beat / 2) * 0.22f * brightness;
                float pad = (Sine(Note(root), t) + Sine(Note(root + third), t) * 0.8f + Sine(Note(root + 7), t) * 0.7f) * 0.07f;
                pad *= Math.Min(1f, Math.Min(t, bar - t) / 0.005f);
                float inBeat = t - (int)(t / beat) * beat;
                float bass = Sine(Note(root - 12), inBeat) * Decay(inBeat, 4f) * 0.3f * Math.Min(1f, (beat - inBeat) / 0.005f);
                float kick = (int)(t / beat) % 2 == 0 ? Sine(60f * (1f + 2f * Decay(inBeat, 30f)), inBeat) * Decay(inBeat, 18f) * 0.35f : 0f;
                samples[i] = Math.Clamp((lead + pad + bass + kick) * 0.8f, -1f, 1f);
            }
            chordBars[c] = samples;
        }

        var music = new float[barFrames * bars];
        for (int b = 0; b < bars; b++) Array.Copy(chordBars[b % roots.Length], 0, music, b * barFrames, barFrames);
        return new AudioClip(name, SampleRate, 1, music);
    }

    private static AudioClip Make(string name, float seconds, Func<float, Random, float> sample)
    {
        int frames = (int)MathF.Round(seconds * SampleRate);
        var samples = new float[frames];
        var rng = new Random(name.Length * 7919 + name[0]);
        for (int i = 0; i < frames; i++)
            samples[i] = Math.Clamp(sample((float)i / SampleRate, rng), -1f, 1f);
        return new AudioClip(name, SampleRate, 1, samples);
    }

    // Music asks for note pitches millions of times; a table keeps start-up quick.
    private static readonly float[] NoteTable = Enumerable.Range(0, 128).Select(m => 440f * MathF.Pow(2f, (m - 69) / 12f)).ToArray();

    private static float Note(int midi) => NoteTable[Math.Clamp(midi, 0, 127)];

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0 ? 1f : -1f;

    private static float Triangle(float hz, float t)
    {
        float phase = hz * t - MathF.Floor(hz * t);
        return 4f * MathF.Abs(phase - 0.5f) - 1f;
    }

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>A quick attack, then a fall to silence over <paramref name="length"/> seconds.</summary>
    private static float Envelope(float t, float attack, float length)
    {
        if (t < 0f || t > length) return 0f;
        if (t < attack) return t / attack;
        float u = (t - attack) / Math.Max(1e-4f, length - attack);
        return (1f - u) * (1f - u);
    }
}

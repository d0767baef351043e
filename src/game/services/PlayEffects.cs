using LaneClash.Platform.Audio;

namespace LaneClash.Services;

/// <summary>
/// The short effects of play, made with the music's instruments: bright bells for good moments
/// (pickups, purchases, coins, a lane won), soft low notes for the bad ones, filtered noise for guns
/// and hits. Each is a fraction of a second, so many can overlap without muddying the music.
/// </summary>
internal static class PlayEffects
{
    /// <summary>A quick two-note "bling" (E6 up to B6); the collector raises its pitch for pickups in a row.</summary>
    public static AudioClip AmmoPickup(string name, float peak)
    {
        var mix = new SynthMix(0.22f, wrap: false, seed: 61);
        mix.Bell(0f, 0.1f, 88, 0.5f);
        mix.Bell(0.045f, 0.17f, 95, 0.6f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A dull thump with a rattle of boards: low kick, crashing noise, a falling honk.</summary>
    public static AudioClip BarrierHit(string name, float peak)
    {
        var mix = new SynthMix(0.45f, wrap: false, seed: 71);
        mix.Kick(0f, 1f);
        mix.Clap(0f, 0.7f);
        mix.Whoosh(0.01f, 0.3f, 2400f, 300f, 0.9f);
        mix.Bass(0.02f, 0.3f, 40, 0.5f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A cash-register chime: three quick rising bells over an upward breath.</summary>
    public static AudioClip GatePurchase(string name, float peak)
    {
        var mix = new SynthMix(0.5f, wrap: false, seed: 81);
        mix.Whoosh(0f, 0.25f, 600f, 4000f, 0.4f);
        mix.Bell(0f, 0.2f, 79, 0.45f);
        mix.Bell(0.06f, 0.2f, 84, 0.5f);
        mix.Bell(0.12f, 0.35f, 91, 0.55f);
        return mix.ToClip(name, peak);
    }

    /// <summary>Two short low notes, the second lower: "nope".</summary>
    public static AudioClip GateRefused(string name, float peak)
    {
        var mix = new SynthMix(0.38f, wrap: false, seed: 91);
        mix.Lead(0f, 0.1f, 55, 0.5f);
        mix.Lead(0.14f, 0.16f, 50, 0.5f);
        mix.Bass(0f, 0.3f, 38, 0.3f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A rising shimmer into a bright major chord: the golden weapon.</summary>
    public static AudioClip WeaponMerge(string name, float peak)
    {
        var mix = new SynthMix(0.95f, wrap: false, seed: 101);
        mix.Whoosh(0f, 0.35f, 400f, 6000f, 0.6f);
        int[] run = { 76, 79, 84, 88 };
        for (int i = 0; i < run.Length; i++) mix.Bell(i * 0.05f, 0.3f, run[i], 0.35f);
        foreach (int note in new[] { 84, 88, 91, 96 }) mix.Bell(0.22f, 0.7f, note, 0.25f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A wooden tick, one per weapon counted at the runway.</summary>
    public static AudioClip WeaponCount(string name, float peak)
    {
        var mix = new SynthMix(0.14f, wrap: false, seed: 111);
        mix.Bell(0f, 0.12f, 81, 0.5f);
        mix.Hat(0f, 0.6f);
        mix.Kick(0f, 0.3f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A light upward swish of a card leaving the fan.</summary>
    public static AudioClip CardPickUp(string name, float peak)
    {
        var mix = new SynthMix(0.16f, wrap: false, seed: 121);
        mix.Whoosh(0f, 0.14f, 900f, 5000f, 1f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A card slapped down on a slot: a soft thud and a click.</summary>
    public static AudioClip CardDrop(string name, float peak)
    {
        var mix = new SynthMix(0.2f, wrap: false, seed: 131);
        mix.Kick(0f, 0.6f);
        mix.Clap(0f, 0.5f);
        mix.Bell(0.01f, 0.1f, 86, 0.15f);
        return mix.ToClip(name, peak);
    }

    /// <summary>
    /// A shot: a noise crack over a falling body tone. Small guns are bright and short, heavy ones
    /// deep and long (<paramref name="body"/> is the tone's start in hertz, <paramref name="decay"/> its fall rate).
    /// </summary>
    public static AudioClip Gunfire(string name, float peak, float body, float decay, float crack)
    {
        float seconds = MathF.Min(0.6f, 5f / decay);
        var mix = new SynthMix(seconds, wrap: false, seed: (uint)(141 + body));
        var samples = new float[(int)(seconds * SynthMix.SampleRate)];
        float phase = 0f, low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SynthMix.SampleRate;
            phase += body * (1f + 2f * MathF.Exp(-t * 40f)) / SynthMix.SampleRate;
            float n = mix.Noise();
            low += (n - low) * 0.3f;
            float noise = (crack * (n - low) * MathF.Exp(-t * 90f) + low * MathF.Exp(-t * decay)) * 0.8f;
            samples[i] = (noise + SynthMix.Sin(phase) * MathF.Exp(-t * decay * 0.8f)) * Math.Min(1f, t / 0.001f);
        }
        return SynthMix.FromSamples(name, samples, peak);
    }

    /// <summary>A laser zap: a sine sweeping down fast with a bit of shimmer.</summary>
    public static AudioClip Zap(string name, float peak)
    {
        var samples = new float[(int)(0.18f * SynthMix.SampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SynthMix.SampleRate;
            phase += (300f + 2200f * MathF.Exp(-t * 28f)) / SynthMix.SampleRate;
            float tone = SynthMix.Sin(phase) + 0.3f * SynthMix.Sin(phase * 2.01f);
            samples[i] = tone * Math.Min(1f, t / 0.002f) * MathF.Exp(-t * 16f);
        }
        return SynthMix.FromSamples(name, samples, peak);
    }

    /// <summary>A short metallic tink where a bullet strikes.</summary>
    public static AudioClip BulletHit(string name, float peak)
    {
        var mix = new SynthMix(0.12f, wrap: false, seed: 151);
        mix.Bell(0f, 0.11f, 93, 0.4f);
        mix.Bell(0f, 0.08f, 98, 0.25f);
        mix.Hat(0f, 0.8f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A lane's verdict: a rising major triad when it is won, a falling minor pair when lost.</summary>
    public static AudioClip LaneResult(string name, float peak, bool won)
    {
        var mix = new SynthMix(0.6f, wrap: false, seed: won ? 161u : 171u);
        int[] notes = won ? new[] { 72, 76, 79 } : new[] { 63, 60 };
        for (int i = 0; i < notes.Length; i++) mix.Lead(i * 0.09f, won ? 0.14f : 0.2f, notes[i], 0.4f);
        if (won) mix.Bell(0.18f, 0.4f, 84, 0.3f);
        else mix.Bass(0.09f, 0.4f, 36, 0.35f);
        return mix.ToClip(name, peak);
    }

    /// <summary>A coin landing in the counter: a high double ding.</summary>
    public static AudioClip CoinArrive(string name, float peak)
    {
        var mix = new SynthMix(0.2f, wrap: false, seed: 181);
        mix.Bell(0f, 0.08f, 95, 0.45f);
        mix.Bell(0.04f, 0.16f, 100, 0.5f);
        return mix.ToClip(name, peak);
    }
}

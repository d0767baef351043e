using System.Globalization;
using LaneClash.Platform.Audio;

namespace LaneClash.Services;

/// <summary>
/// Every sound of the game, made in code: five interface effects, the effects of play (pickups,
/// barriers, gates, cards, guns, lanes, coins), the main theme, three rotation tracks and two run ambiances. The music is bright synth pop in C major / A minor at 120 beats a
/// minute: bass, off-beat chord stabs over a soft pad, a simple lead, soft drums. Each track is a
/// seamless loop. Everything is mono 44.1 kHz and deterministic; no clip goes past 0.8 of full scale.
/// Safe to call from any thread: nothing here touches the scene.
/// </summary>
public static class GameSoundSynth
{
    public const float BeatsPerMinute = 120f;
    public const float Beat = 60f / BeatsPerMinute;
    public const float Bar = Beat * 4f;

    public const string ButtonClickClip = "ButtonClick";
    public const string PanelOpenClip = "PanelOpen";
    public const string PanelCloseClip = "PanelClose";
    public const string SuccessClip = "Success";
    public const string FailClip = "Fail";
    public const string AmmoPickupClip = "AmmoPickup";
    public const string BarrierHitClip = "BarrierHit";
    public const string GatePurchaseClip = "GatePurchase";
    public const string GateRefusedClip = "GateRefused";
    public const string WeaponMergeClip = "WeaponMerge";
    public const string WeaponCountClip = "WeaponCount";
    public const string CardPickUpClip = "CardPickUp";
    public const string CardDropClip = "CardDrop";
    public const string GunfirePistolClip = "GunfirePistol";
    public const string GunfireRifleClip = "GunfireRifle";
    public const string GunfireHeavyClip = "GunfireHeavy";
    public const string GunfireEnergyClip = "GunfireEnergy";
    public const string BulletHitClip = "BulletHit";
    public const string LaneWonClip = "LaneWon";
    public const string LaneLostClip = "LaneLost";
    public const string CoinArriveClip = "CoinArrive";

    public const string MainThemeClip = "MainTheme";
    public const string SunnyLanesClip = "SunnyLanes";
    public const string RoadTripClip = "RoadTrip";
    public const string GoldenHourClip = "GoldenHour";
    public const string DriveAmbianceClip = "DriveAmbiance";
    public const string BreezeAmbianceClip = "BreezeAmbiance";

    private const float MusicPeak = 0.8f;
    private const float EffectPeak = 0.7f;

    public static IReadOnlyList<string> EffectNames { get; } =
        new[]
        {
            ButtonClickClip, PanelOpenClip, PanelCloseClip, SuccessClip, FailClip, AmmoPickupClip, BarrierHitClip,
            GatePurchaseClip, GateRefusedClip, WeaponMergeClip, WeaponCountClip, CardPickUpClip, CardDropClip,
            GunfirePistolClip, GunfireRifleClip, GunfireHeavyClip, GunfireEnergyClip, BulletHitClip, LaneWonClip,
            LaneLostClip, CoinArriveClip,
        };

    public static IReadOnlyList<string> MusicNames { get; } =
        new[] { MainThemeClip, SunnyLanesClip, RoadTripClip, GoldenHourClip, DriveAmbianceClip, BreezeAmbianceClip };

    /// <summary>The short effects; quick enough (a few milliseconds) to make while the scene is built.</summary>
    public static IReadOnlyList<AudioClip> SynthesiseEffects()
    {
        // Made ahead on a worker while the window opens (see PrewarmEffects), else here.
        var ahead = Interlocked.Exchange(ref _effectsAhead, null);
        return ahead != null ? ahead.GetAwaiter().GetResult() : MakeEffects();
    }

    /// <summary>
    /// Starts making the effects on a worker thread at launch; the scene then picks them up instead of
    /// making them before the first frame. The clips are plain sample data until the main thread plays them.
    /// </summary>
    public static void PrewarmEffects() => _effectsAhead ??= Task.Run(MakeEffects);

    private static Task<IReadOnlyList<AudioClip>>? _effectsAhead;

    private static IReadOnlyList<AudioClip> MakeEffects()
    {
        var clips = new AudioClip[EffectNames.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Synthesise(EffectNames[i])!;
        return clips;
    }

    /// <summary>All the music, one track per core; meant for a worker thread.</summary>
    public static IReadOnlyList<AudioClip> SynthesiseMusic()
    {
        var clips = new AudioClip[MusicNames.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Synthesise(MusicNames[i])!);
        return clips;
    }

    /// <summary>One sound by name, or null for a name the game does not make.</summary>
    public static AudioClip? Synthesise(string name) => name switch
    {
        ButtonClickClip => ButtonClick(),
        PanelOpenClip => PanelOpen(),
        PanelCloseClip => PanelClose(),
        SuccessClip => Success(),
        FailClip => Fail(),
        AmmoPickupClip => PlayEffects.AmmoPickup(AmmoPickupClip, EffectPeak * 0.6f),
        BarrierHitClip => PlayEffects.BarrierHit(BarrierHitClip, EffectPeak),
        GatePurchaseClip => PlayEffects.GatePurchase(GatePurchaseClip, EffectPeak * 0.8f),
        GateRefusedClip => PlayEffects.GateRefused(GateRefusedClip, EffectPeak * 0.7f),
        WeaponMergeClip => PlayEffects.WeaponMerge(WeaponMergeClip, EffectPeak * 0.85f),
        WeaponCountClip => PlayEffects.WeaponCount(WeaponCountClip, EffectPeak * 0.7f),
        CardPickUpClip => PlayEffects.CardPickUp(CardPickUpClip, EffectPeak * 0.6f),
        CardDropClip => PlayEffects.CardDrop(CardDropClip, EffectPeak * 0.75f),
        GunfirePistolClip => PlayEffects.Gunfire(GunfirePistolClip, EffectPeak * 0.55f, body: 190f, decay: 38f, crack: 0.8f),
        GunfireRifleClip => PlayEffects.Gunfire(GunfireRifleClip, EffectPeak * 0.5f, body: 120f, decay: 26f, crack: 1f),
        GunfireHeavyClip => PlayEffects.Gunfire(GunfireHeavyClip, EffectPeak * 0.65f, body: 70f, decay: 12f, crack: 0.6f),
        GunfireEnergyClip => PlayEffects.Zap(GunfireEnergyClip, EffectPeak * 0.5f),
        BulletHitClip => PlayEffects.BulletHit(BulletHitClip, EffectPeak * 0.5f),
        LaneWonClip => PlayEffects.LaneResult(LaneWonClip, EffectPeak * 0.8f, won: true),
        LaneLostClip => PlayEffects.LaneResult(LaneLostClip, EffectPeak * 0.7f, won: false),
        CoinArriveClip => PlayEffects.CoinArrive(CoinArriveClip, EffectPeak * 0.55f),
        MainThemeClip => Song(MainThemeClip, MainTheme),
        SunnyLanesClip => Song(SunnyLanesClip, SunnyLanes),
        RoadTripClip => Song(RoadTripClip, RoadTrip),
        GoldenHourClip => Song(GoldenHourClip, GoldenHour),
        DriveAmbianceClip => Song(DriveAmbianceClip, DriveAmbiance),
        BreezeAmbianceClip => Song(BreezeAmbianceClip, BreezeAmbiance),
        _ => null,
    };

    // ---- effects ---------------------------------------------------------------------------------

    /// <summary>A soft, short pop: a sine dropping an octave in 30 ms with a tiny tick on top.</summary>
    private static AudioClip ButtonClick()
    {
        var mix = new SynthMix(0.08f, wrap: false, seed: 11);
        var samples = new float[(int)(0.08f * SynthMix.SampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SynthMix.SampleRate;
            phase += (700f + 700f * MathF.Exp(-t * 90f)) / SynthMix.SampleRate;
            float tick = mix.Noise() * MathF.Exp(-t * 900f) * 0.3f;
            samples[i] = (SynthMix.Sin(phase) * Math.Min(1f, t / 0.0015f) * MathF.Exp(-t * 55f) + tick) * Math.Min(1f, (0.08f - t) / 0.01f);
        }
        return Normalised(ButtonClickClip, samples, EffectPeak * 0.9f);
    }

    /// <summary>Two rising bell notes (G5, C6) over a light upward breath.</summary>
    private static AudioClip PanelOpen()
    {
        var mix = new SynthMix(0.32f, wrap: false, seed: 21);
        mix.Whoosh(0f, 0.22f, 500f, 3000f, 0.5f);
        mix.Bell(0f, 0.2f, 79, 0.5f);
        mix.Bell(0.07f, 0.25f, 84, 0.6f);
        return mix.ToClip(PanelOpenClip, EffectPeak * 0.8f);
    }

    /// <summary>The same two notes falling (C6, G5) over a downward breath.</summary>
    private static AudioClip PanelClose()
    {
        var mix = new SynthMix(0.3f, wrap: false, seed: 31);
        mix.Whoosh(0f, 0.2f, 2800f, 450f, 0.5f);
        mix.Bell(0f, 0.18f, 84, 0.5f);
        mix.Bell(0.07f, 0.23f, 79, 0.55f);
        return mix.ToClip(PanelCloseClip, EffectPeak * 0.75f);
    }

    /// <summary>A rising C major arpeggio into a held chord with sparkles on top.</summary>
    private static AudioClip Success()
    {
        var mix = new SynthMix(1.6f, wrap: false, seed: 41);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) mix.Lead(i * 0.1f, 0.12f, run[i], 0.35f);
        foreach (int note in new[] { 72, 76, 79, 84 }) mix.Bell(0.3f, 1.3f, note, 0.28f);
        mix.Lead(0.3f, 0.8f, 84, 0.3f);
        mix.Bass(0.3f, 0.9f, 48, 0.35f);
        mix.Bell(0.45f, 0.6f, 91, 0.12f);
        mix.Bell(0.6f, 0.6f, 96, 0.1f);
        return mix.ToClip(SuccessClip, EffectPeak);
    }

    /// <summary>Three falling steps and a long wobbling last note: a friendly "oh no".</summary>
    private static AudioClip Fail()
    {
        var mix = new SynthMix(1.25f, wrap: false, seed: 51);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++) mix.Lead(i * 0.22f, 0.18f, notes[i], 0.4f);
        mix.Lead(0.66f, 0.5f, 64, 0.4f);
        mix.Bass(0.66f, 0.5f, 40, 0.3f);
        return mix.ToClip(FailClip, EffectPeak * 0.85f);
    }

    private static AudioClip Normalised(string name, float[] samples, float peak) => SynthMix.FromSamples(name, samples, peak);

    // ---- music -----------------------------------------------------------------------------------

    private sealed record SongPlan(
        string[] Chords,
        int Bars,
        string[] Phrases,
        bool Drums,
        bool FourOnTheFloor,
        bool Stabs,
        bool Arpeggio,
        bool Wind,
        float LeadGain,
        uint Seed);

    // Phrases are four bars each, written "note:beats" ("r" is a rest); they play in turn, one per
    // four bars, with an empty phrase leaving the lead out.
    private static readonly SongPlan MainTheme = new(
        new[] { "C", "G", "Am", "F" }, 16,
        new[]
        {
            "G4:.5 C5:.5 E5:.5 G5:1 E5:.5 D5:.5 C5:.5 | D5:1 B4:.5 D5:.5 G5:1.5 r:.5 | C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1 | A4:.5 C5:.5 F5:1 E5:1 D5:1",
            "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1 | D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 | E5:.5 A5:.5 C6:1 B5:.5 A5:.5 E5:1 | F5:.5 E5:.5 D5:1 C5:2",
        },
        Drums: true, FourOnTheFloor: true, Stabs: true, Arpeggio: false, Wind: false, LeadGain: 0.2f, Seed: 101);

    private static readonly SongPlan SunnyLanes = new(
        new[] { "Am", "F", "C", "G" }, 12,
        new[]
        {
            "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 B4:1 | A4:.5 C5:.5 F5:1 E5:.5 D5:.5 C5:1 | G4:.5 C5:.5 E5:1 G5:1 E5:1 | D5:1 B4:1 G4:1 r:1",
            "E5:1 A5:1 G5:.5 E5:.5 C5:1 | F5:1 A5:1 G5:.5 F5:.5 E5:1 | E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1 | D5:.5 E5:.5 D5:.5 B4:.5 G4:2",
            "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 B4:1 | A4:.5 C5:.5 F5:1 E5:.5 D5:.5 C5:1 | G4:.5 C5:.5 E5:1 G5:1 E5:1 | D5:1 B4:1 G4:1 r:1",
        },
        Drums: true, FourOnTheFloor: false, Stabs: true, Arpeggio: true, Wind: false, LeadGain: 0.19f, Seed: 202);

    private static readonly SongPlan RoadTrip = new(
        new[] { "F", "G", "Em", "Am" }, 12,
        new[]
        {
            "C5:.5 F5:.5 A5:1 G5:.5 F5:.5 C5:1 | D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 | E5:.5 G5:.5 B5:1 G5:1 E5:1 | C5:1 E5:.5 A5:1.5 r:1",
            "A5:1 G5:.5 F5:.5 E5:1 F5:1 | G5:1 F5:.5 E5:.5 D5:1 B4:1 | B4:.5 E5:.5 G5:.5 B5:.5 A5:1 G5:1 | E5:1.5 C5:.5 A4:2",
            "",
        },
        Drums: true, FourOnTheFloor: true, Stabs: true, Arpeggio: false, Wind: false, LeadGain: 0.19f, Seed: 303);

    private static readonly SongPlan GoldenHour = new(
        new[] { "C", "Am", "Dm", "G" }, 12,
        new[]
        {
            "C5:.75 E5:.75 G5:.5 E5:1 C5:1 | A4:.75 C5:.75 E5:.5 A5:1 E5:1 | D5:.75 F5:.75 A5:.5 F5:1 D5:1 | B4:.75 D5:.75 G5:.5 F5:1 D5:1",
            "G5:.5 E5:.5 G5:.5 C6:1.5 r:1 | A5:.5 E5:.5 A5:.5 C6:1.5 r:1 | F5:.5 A5:.5 D6:1 C6:.5 A5:.5 F5:1 | D5:.5 G5:.5 B5:1 A5:.5 G5:.5 F5:.5 D5:.5",
            "C5:.75 E5:.75 G5:.5 E5:1 C5:1 | A4:.75 C5:.75 E5:.5 A5:1 E5:1 | D5:.75 F5:.75 A5:.5 F5:1 D5:1 | B4:.75 D5:.75 G5:.5 F5:1 D5:1",
        },
        Drums: true, FourOnTheFloor: false, Stabs: false, Arpeggio: true, Wind: false, LeadGain: 0.18f, Seed: 404);

    private static readonly SongPlan DriveAmbiance = new(
        new[] { "C", "F", "Am", "G" }, 8, new[] { "" },
        Drums: true, FourOnTheFloor: true, Stabs: false, Arpeggio: false, Wind: true, LeadGain: 0f, Seed: 505);

    private static readonly SongPlan BreezeAmbiance = new(
        new[] { "Am", "F", "C", "G" }, 8, new[] { "" },
        Drums: false, FourOnTheFloor: false, Stabs: false, Arpeggio: true, Wind: true, LeadGain: 0f, Seed: 606);

    private static AudioClip Song(string name, SongPlan plan)
    {
        var mix = new SynthMix(plan.Bars * Bar, wrap: true, plan.Seed);
        for (int bar = 0; bar < plan.Bars; bar++)
        {
            float t0 = bar * Bar;
            var chord = Chord(plan.Chords[bar % plan.Chords.Length]);
            foreach (int note in chord.Voicing) mix.Pad(t0, Bar, note, plan.Stabs ? 0.045f : 0.07f);

            // Bass: eighth notes on the root, jumping an octave on the off-beats of 2 and 4.
            for (int e = 0; e < 8; e++)
            {
                int note = e is 3 or 7 ? chord.Bass + 12 : chord.Bass;
                mix.Bass(t0 + e * Beat / 2f, Beat * 0.45f, note, e % 2 == 0 ? 0.3f : 0.22f);
            }
            if (plan.Stabs)
                for (int b = 0; b < 4; b++)
                    foreach (int note in chord.Voicing) mix.Stab(t0 + b * Beat + Beat / 2f, Beat * 0.35f, note, 0.06f);
            if (plan.Arpeggio)
            {
                int[] shape = { 0, 1, 2, 3, 2, 1, 0, 2 };
                var arp = new[] { chord.Voicing[0] + 12, chord.Voicing[1] + 12, chord.Voicing[2] + 12, chord.Voicing[0] + 24 };
                for (int e = 0; e < 8; e++) mix.Bell(t0 + e * Beat / 2f, Beat * 0.9f, arp[shape[e]], 0.07f);
            }
            if (plan.Drums)
            {
                for (int b = 0; b < 4; b++)
                {
                    float beat = t0 + b * Beat;
                    if (plan.FourOnTheFloor || b % 2 == 0) mix.Kick(beat, 0.5f);
                    if (b % 2 == 1) mix.Clap(beat, 0.22f);
                    mix.Hat(beat, 0.05f);
                    mix.Hat(beat + Beat / 2f, 0.09f);
                }
                // A lighter kick pushing into the next bar every second bar keeps it bouncy.
                if (!plan.FourOnTheFloor && bar % 2 == 1) mix.Kick(t0 + 3.5f * Beat, 0.3f);
            }
        }
        if (plan.LeadGain > 0f)
            for (int p = 0; p * 4 < plan.Bars; p++)
                PlayPhrase(mix, plan.Phrases[p % plan.Phrases.Length], p * 4 * Bar, plan.LeadGain);
        if (plan.Wind) mix.Wind(0.5f);
        return mix.ToClip(name, MusicPeak);
    }

    private static void PlayPhrase(SynthMix mix, string phrase, float start, float gain)
    {
        float t = start;
        foreach (var token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            float beats = float.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
            string pitch = token[..colon];
            if (pitch != "r") mix.Lead(t, beats * Beat * 0.92f, NoteNumber(pitch), gain);
            t += beats * Beat;
        }
    }

    /// <summary>"C5" → 72, "F#4" → 66.</summary>
    private static int NoteNumber(string pitch)
    {
        int semitone = pitch[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException(pitch) };
        int i = 1;
        if (pitch[i] == '#') { semitone++; i++; }
        else if (pitch[i] == 'b') { semitone--; i++; }
        int octave = pitch[i] - '0';
        return (octave + 1) * 12 + semitone;
    }

    private readonly record struct ChordNotes(int Bass, int[] Voicing);

    // Voicings stay round middle C so the chords move smoothly; the bass sits two octaves down.
    private static ChordNotes Chord(string name) => name switch
    {
        "C" => new(36, new[] { 60, 64, 67 }),
        "G" => new(43, new[] { 59, 62, 67 }),
        "Am" => new(45, new[] { 60, 64, 69 }),
        "F" => new(41, new[] { 60, 65, 69 }),
        "Dm" => new(38, new[] { 62, 65, 69 }),
        "Em" => new(40, new[] { 59, 64, 67 }),
        _ => throw new FormatException($"Unknown chord {name}"),
    };
}

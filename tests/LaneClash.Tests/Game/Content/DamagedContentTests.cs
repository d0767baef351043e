using System.Text.Json;
using LaneClash.Tests.Desktop;
using Xunit;

namespace LaneClash.Tests.Game.Content;

/// <summary>
/// The shipped content, damaged one file at a time (cut in half, missing, random bytes, flipped
/// bits, and the slips designers make), played headless by the real program with the bot at the
/// controls and its heap capped. Each run must end with its summary line: no crash, no hang, no
/// memory blow-up; the damage is named in the log; and the game either plays or the loading
/// screen says why not. The runs go in parallel when the class starts, so the table stays quick.
/// </summary>
public sealed class DamagedContentTests : IClassFixture<DamagedContentTests.Runs>
{
    /// <summary>What the player must see of a damage: the game plays, or it plainly cannot.</summary>
    public enum Outcome
    {
        Plays,
        SaysWhy,
        Either,
    }

    /// <param name="Named">Text the log must hold (the file or the field); null when the damage may be harmless (a flipped bit in a comment).</param>
    /// <param name="Frames">How long to play: long enough to reach a run, or to finish one when the damage touches the battle.</param>
    public sealed record Case(string Name, string File, Func<byte[], byte[]?> Damage, Outcome Expect, string? Named, int Frames = 300);

    private const int HeapLimitBytes = 512 << 20;
    private readonly Runs _runs;

    public DamagedContentTests(Runs runs) => _runs = runs;

    private static readonly string[] JsonFiles =
    {
        "StagesInfo.json", "Stages/finish.json", "Stages/card_stage.json", "Stages/straight_20.json", "Stages/curve_left.json",
        "levels/level_1.json", "levels/LevelOrder.json", "tables/Weapons.json", "tables/Currencies.json",
        "audio/AudioInfoData.json", "audio/BGMPlaylist.json", "settings/GameSettings.json", "settings/Studio.json",
        "localization/en.json", "ui/LoadingTips.json",
    };

    // Without these no level can be built at all; every other file has a fallback or spares some levels.
    private static readonly HashSet<string> EveryLevelNeeds = new(StringComparer.Ordinal) { "StagesInfo.json", "Stages/finish.json", "Stages/card_stage.json" };

    public static IReadOnlyList<Case> All { get; } = BuildCases();

    public static IEnumerable<object[]> CaseNames => All.Select(c => new object[] { c.Name });

    private static List<Case> BuildCases()
    {
        var cases = new List<Case>();
        foreach (var file in JsonFiles)
        {
            var cannot = EveryLevelNeeds.Contains(file) ? Outcome.SaysWhy : Outcome.Plays;
            string stem = Path.GetFileNameWithoutExtension(file);
            // A level file that is not there is only known by the order naming its id.
            string gone = file == "levels/level_1.json" ? "Invalid level id: 1" : stem;
            cases.Add(new($"{file} cut in half", file, d => d[..(d.Length / 2)], cannot, stem));
            cases.Add(new($"{file} missing", file, _ => null, cannot, gone));
            cases.Add(new($"{file} random bytes", file, d => RandomBytes(d.Length, seed: d.Length), cannot, stem));
            // A flipped bit in a table mostly breaks its JSON, as the random bytes do; in a road it can
            // leave valid JSON with numbers no designer wrote, which is worth a run of its own.
            if (file.StartsWith("Stages/", StringComparison.Ordinal) || file.StartsWith("levels/", StringComparison.Ordinal) || file == "tables/Weapons.json")
                cases.Add(new($"{file} flipped bits", file, d => FlipBits(d, 12, seed: 7), Outcome.Either, null));
        }

        // The slips that once crashed, hung or blew up the game, each in a piece the first level runs over.
        cases.Add(Edit("straight_20 with one control point", "Stages/straight_20.json", j => j.Replace("[0, 0, 10.0],\n    [0, 0, 20]", "[0, 0, 0]"), Outcome.Plays, "straight_20"));
        cases.Add(Edit("straight_20 with an unknown spline type", "Stages/straight_20.json", j => j.Replace("\"Linear\"", "\"Bezier\""), Outcome.Plays, "Bezier"));
        cases.Add(Edit("straight_20 with a tree every nanometre", "Stages/straight_20.json", j => j.Replace("\"treeSpacing\": 8", "\"treeSpacing\": 1e-9"), Outcome.Plays, "treeSpacing"));
        cases.Add(Edit("straight_20 with 1e8 ammo tokens", "Stages/straight_20.json", j => j.Replace("\"count\": 4", "\"count\": 100000000"), Outcome.Plays, "count"));
        cases.Add(Edit("straight_20 ten thousand km long", "Stages/straight_20.json", j => j.Replace("[0, 0, 20]", "[0, 0, 10000000]"), Outcome.Plays, "straight_20"));
        cases.Add(Edit("finish without its card spawner", "Stages/finish.json", j => j.Replace("\"cardSpawnerAt\": 24", "\"cardSpawnerAt\": -1"), Outcome.SaysWhy, "card spawner"));
        cases.Add(Edit("level_1 with 3,000 pieces", "levels/level_1.json", j => j.Replace("\"S30, ", "\"" + string.Concat(Enumerable.Repeat("S30, ", 3000))), Outcome.Plays, "at most"));
        cases.Add(Edit("a weapon row without its power", "tables/Weapons.json", j => j.Replace("\"power\": 5, ", ""), Outcome.Plays, "power"));
        cases.Add(Edit("a gun firing 1e9 shots a second, played to the board", "tables/Weapons.json", j => j.Replace("\"fireRate\": 2,", "\"fireRate\": 1e9,"), Outcome.Plays, "fireRate", Frames: 4000));
        cases.Add(new("level_1 padded to 20 MB", "levels/level_1.json", d => d.Concat(Enumerable.Repeat((byte)' ', 20 << 20)).ToArray(), Outcome.Plays, "more than"));
        cases.Add(Edit("a sound with negative volume", "audio/AudioInfoData.json", j => j.Replace("\"volume\": 0.55", "\"volume\": -3"), Outcome.Plays, "volume"));
        cases.Add(new("the weapon table missing, played to the end of a level", "tables/Weapons.json", _ => null, Outcome.Plays, "Weapons", Frames: 4000));
        return cases;
    }

    private static Case Edit(string name, string file, Func<string, string> edit, Outcome expect, string named, int Frames = 300) =>
        new(name, file, d =>
        {
            string text = System.Text.Encoding.UTF8.GetString(d);
            string edited = edit(text);
            if (edited == text) throw new InvalidOperationException($"The damage '{name}' no longer matches {file}; update the case.");
            return System.Text.Encoding.UTF8.GetBytes(edited);
        }, expect, named, Frames);

    public static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public static byte[] FlipBits(byte[] data, int flips, int seed)
    {
        var copy = (byte[])data.Clone();
        var random = new Random(seed);
        for (int i = 0; i < flips; i++) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task Damaged_content_is_named_and_the_game_plays_or_says_why_it_cannot(string name)
    {
        var c = All.Single(x => x.Name == name);
        var result = await _runs.Of(c);
        string context = $"exit {result.ExitCode}; log:\n{Tail(result.Error)}";

        Assert.True(result.ExitCode == 0, context);
        using var summary = JsonDocument.Parse(result.LastOutputLine);
        var root = summary.RootElement;
        string state = root.GetProperty("state").GetString()!;
        int finished = root.GetProperty("levelsWon").GetInt32() + root.GetProperty("levelsLost").GetInt32();
        bool plays = state is "Gameplay" or "FinishSuccess" or "FinishFail" or "Menu" && (c.Frames < 4000 || finished > 0);
        bool saysWhy = state == "Loading" && result.Error.Contains("No level can be played", StringComparison.Ordinal);
        switch (c.Expect)
        {
            case Outcome.Plays: Assert.True(plays, $"the game did not play (state {state}, {finished} runs finished); {context}"); break;
            case Outcome.SaysWhy: Assert.True(saysWhy, $"the game neither played nor said why (state {state}); {context}"); break;
            default: Assert.True(plays || saysWhy, $"state {state}; {context}"); break;
        }
        if (c.Named != null)
        {
            Assert.True(root.GetProperty("errors").GetInt32() > 0, context);
            Assert.Contains(c.Named, result.Error, StringComparison.Ordinal);
        }
    }

    private static string Tail(string text) => text.Length <= 3000 ? text : "…" + text[^3000..];

    /// <summary>Starts every case's run at once (a few at a time) and hands each test its own.</summary>
    public sealed class Runs
    {
        private readonly SemaphoreSlim _slots = new(Math.Clamp(Environment.ProcessorCount * 2 / 3, 2, 8));
        private readonly Dictionary<string, Task<DesktopProcess.Result>> _runs;

        // The long runs go first, so they do not trail behind the rest.
        public Runs() => _runs = All.OrderByDescending(c => c.Frames).ToDictionary(c => c.Name, c => Task.Run(() => Play(c)));

        internal Task<DesktopProcess.Result> Of(Case c) => _runs[c.Name];

        private async Task<DesktopProcess.Result> Play(Case c)
        {
            await _slots.WaitAsync();
            using var content = new ContentCopy();
            string data = Path.Combine(content.Root, "..", Path.GetFileName(content.Root) + "-data");
            try
            {
                var damaged = c.Damage(content.Read(c.File));
                if (damaged == null) File.Delete(content.PathOf(c.File));
                else content.Write(c.File, damaged);
                var environment = new Dictionary<string, string?>
                {
                    ["DOTNET_GCHeapHardLimit"] = "0x" + HeapLimitBytes.ToString("X", System.Globalization.CultureInfo.InvariantCulture),
                    ["DISPLAY"] = null,
                    ["WAYLAND_DISPLAY"] = null,
                };
                return DesktopProcess.Run(
                    new[] { "--headless", "--autoplay", "--seed", "11", "--frames", c.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content-dir", content.Root, "--data-dir", data },
                    environment: environment, timeoutSeconds: 90);
            }
            finally
            {
                _slots.Release();
                try
                {
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}

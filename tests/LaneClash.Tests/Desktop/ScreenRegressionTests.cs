using System.Text.Json;
using Xunit;

namespace LaneClash.Tests.Desktop;

/// <summary>
/// Each key screen, drawn in a real window from a fixed seed while the bot tours the game, against a
/// committed reference picture. Both are shrunk before they are compared, so a colleague's small
/// change to how text or edges are drawn passes while a missing panel or a wrong colour fails. A
/// failing screen leaves the new picture and a difference picture beside the test's output.
/// To take new references on purpose (after a change to the looks), see README "Screen references".
/// </summary>
public sealed class ScreenRegressionTests
{
    /// <summary>Set to 1 to write the references instead of comparing with them.</summary>
    public const string UpdateVariable = "LANECLASH_UPDATE_SCREENS";

    public const int Seed = 1;
    public const int ReferenceWidth = 135, ReferenceHeight = 240;
    public const int CompareWidth = 54, CompareHeight = 96;
    // A pixel of the shrunk pictures differs when a channel moves by more than this...
    public const int ChannelThreshold = 40;
    // ...and a screen fails when more than this share of its pixels differ.
    public const float AllowedShare = 0.01f;

    /// <summary>The screens and the frame of the tour (at 60 frames a second) that shows each one settled.</summary>
    public static readonly (string Name, int Frame)[] Screens =
    {
        ("loading", 40), ("menu", 200), ("settings", 245), ("run", 700),
        ("deck", 3080), ("fight", 3260), ("won", 3560), ("lost", 7890),
    };

    private static string ReferenceFolder => Path.Combine(SourceRoot(), "tests", "LaneClash.Tests", "Desktop", "Screens");

    [SkippableFact]
    public void Every_key_screen_looks_like_its_reference()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "xvfb-run is not installed (apt-get install -y xvfb); the screen pictures need a virtual display.");
        bool update = Environment.GetEnvironmentVariable(UpdateVariable) == "1";
        string work = Directory.CreateTempSubdirectory("lc-screens-").FullName;
        string results = Path.Combine(AppContext.BaseDirectory, "screen-results");
        Directory.CreateDirectory(results);

        // One window per screen, all at once on one virtual display (one server, so no race for a
        // display number): each is a second or two of fast, fixed-step play.
        ShootAll(xvfbRun!, work);

        var failures = new List<string>();
        foreach (var (name, _) in Screens)
        {
            using var shot = PngPicture.Load(Path.Combine(work, name + ".png"));
            using var small = shot.Resized(ReferenceWidth, ReferenceHeight);
            string reference = Path.Combine(ReferenceFolder, name + ".png");
            if (update)
            {
                Directory.CreateDirectory(ReferenceFolder);
                small.Save(reference);
                continue;
            }
            Assert.True(File.Exists(reference), $"no reference for '{name}'; take them with {UpdateVariable}=1 (README, Screen references)");
            using var expected = PngPicture.Load(reference);
            using var a = small.Resized(CompareWidth, CompareHeight);
            using var b = expected.Resized(CompareWidth, CompareHeight);
            string diff = Path.Combine(results, name + "-diff.png");
            float share = a.DifferingShare(b, ChannelThreshold, diff);
            if (share <= AllowedShare)
            {
                File.Delete(diff);
                continue;
            }
            small.Save(Path.Combine(results, name + "-actual.png"));
            failures.Add($"{name}: {share:P1} of the picture differs (see {diff})");
        }
        Directory.Delete(work, recursive: true);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void ShootAll(string xvfbRun, string work)
    {
        string Quote(string v) => "'" + v.Replace("'", "'\\''") + "'";
        var script = new System.Text.StringBuilder();
        foreach (var (name, frame) in Screens)
        {
            string dataDir = Path.Combine(work, name + "-data");
            Directory.CreateDirectory(dataDir);
            script.Append($"dotnet {Quote(DesktopProcess.ProgramPath)} --tour --fast --seed {Seed} --screenshot {Quote(Path.Combine(work, name + ".png"))} ")
                .Append($"--at-frame {frame} --data-dir {Quote(dataDir)} > {Quote(Path.Combine(work, name + ".out"))} 2>&1 & ");
        }
        script.Append("wait");
        var start = new System.Diagnostics.ProcessStartInfo(xvfbRun) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // An authority file of its own, so xvfb-run never trips over removing a temporary one.
        foreach (var a in new[] { "-a", "-f", Path.Combine(work, "Xauthority"), "-s", "-screen 0 1280x1024x24", "sh", "-c", script.ToString() }) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The screen pictures took longer than 120 s.");
        }
        foreach (var (name, _) in Screens)
        {
            var lines = File.ReadAllLines(Path.Combine(work, name + ".out"));
            var last = lines.LastOrDefault(l => l.StartsWith('{')) ?? "";
            Assert.True(last.Length > 0, $"{name}: no summary line\n{string.Join("\n", lines)}\n{error.Result}");
            Assert.Equal(0, JsonDocument.Parse(last).RootElement.GetProperty("errors").GetInt32());
        }
    }

    /// <summary>The checkout's root, found from the test's own folder (the references are written there).</summary>
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneClash.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside a checkout of the game (no LaneClash.slnx above them).");
    }
}

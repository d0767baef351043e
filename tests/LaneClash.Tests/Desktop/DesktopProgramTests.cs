/*
 * Starts the built game as a separate process and checks what a caller can see of it: the exit
 * code, the error text, the JSON summary line and the files left behind. All tests but the signal
 * one go through DesktopProcess.Run, either without a display or under xvfb-run; the signal test
 * starts the process itself, because it needs the process id while the game is still running. Runs
 * that name a data folder use the test's own temporary one or a path below it, so they share no
 * saves or lock with each other. SummaryOf checks the shape of the summary before a test reads
 * single numbers from it.
 */
using System.Text.Json;
using Xunit;

namespace LaneClash.Tests.Desktop;

/// <summary>The built desktop program, run as players and scripts run it.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// Covers both X11 and Wayland, since either variable could lead the program to a real display
    /// on a developer's desktop and change the outcome.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own empty
    /// folder too.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lc-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The virtual display's arguments. xvfb-run is given an authority file in the test's own folder:
    /// left to make its own, it removes that temporary folder after the game and, when the removal
    /// fails (it does now and then while other displays start and stop beside it), exits with 5 in
    /// place of the game's own exit code.
    /// </summary>
    private string[] DisplayArgs() => new[] { "-a", "-f", Path.Combine(_dir, "Xauthority"), "-s", "-screen 0 1280x1024x24" };

    /// <summary>
    /// Takes the last output line only, so whatever the game prints before its summary does not
    /// matter. A line that is not JSON throws and fails the calling test.
    /// </summary>
    private static JsonElement SummaryOf(DesktopProcess.Result result)
    {
        // Clone detaches the element from its JsonDocument, so it stays valid after this method
        // returns.
        var root = JsonDocument.Parse(result.LastOutputLine).RootElement.Clone();
        // GetProperty throws when a member is missing, so this loop catches a dropped or renamed
        // member as well as one of the wrong type.
        foreach (var member in new[] { "frames", "level", "levelsWon", "levelsLost", "frameMsMean", "frameMsP99", "logicMsMean", "allocBytesPerFrame", "errors", "firstFrameMs" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(member).ValueKind);
        Assert.Equal(JsonValueKind.String, root.GetProperty("state").ValueKind);
        return root;
    }

    [Fact]
    public void Headless_run_steps_the_frames_and_ends_with_the_summary_line()
    {
        var result = DesktopProcess.Run(new[] { "--headless", "--frames", "300", "--data-dir", _dir }, environment: NoDisplay);

        // Assert.True with a message, not Assert.Equal, so that a failure shows the game's error
        // output.
        Assert.True(result.ExitCode == 0, result.Error);
        var summary = SummaryOf(result);
        Assert.Equal(300, summary.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.True(summary.GetProperty("firstFrameMs").GetDouble() > 0);
        Assert.True(File.Exists(Path.Combine(_dir, "lane-clash.log")));
    }

    [Fact]
    public void Without_a_display_it_explains_how_to_run_and_exits_with_2()
    {
        // Leaves out --headless on purpose: the program must want a window and find no display.
        var result = DesktopProcess.Run(new[] { "--frames", "1", "--data-dir", _dir }, environment: NoDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("xvfb-run -a dotnet run --project src/desktop", result.Error, StringComparison.Ordinal);
        Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--no-such-option")]
    public void Invalid_options_fail_with_a_message(params string[] args)
    {
        // --headless goes last, so "zero" remains the value of --frames, and the failure cannot be
        // blamed on the missing display.
        var result = DesktopProcess.Run(args.Append("--headless"), environment: NoDisplay);

        Assert.NotEqual(0, result.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_stops_start_up_with_a_clear_error()
    {
        // A path below a regular file cannot become a folder whatever rights the user has, so this
        // also holds when the tests run as root.
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");

        var result = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data") }, environment: NoDisplay);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("data folder", result.Error, StringComparison.Ordinal);
        Assert.Contains($"'{file}' on the way to it is a file, not a folder", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_names_it_and_exits_non_zero_without_touching_the_saves()
    {
        // The test process plays the first copy by holding the lock itself. The using releases it
        // when the method ends, before Dispose deletes the folder.
        using var running = LaneClash.Platform.Persistence.DataFolderLock.TryAcquire(_dir, out _, out _);
        Assert.NotNull(running);

        var result = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", _dir }, environment: NoDisplay);

        Assert.Equal(6, result.ExitCode);
        Assert.Contains($"already running with the data folder '{_dir}'", result.Error, StringComparison.Ordinal);
        // No database file means the second copy stopped before it opened or created any saves.
        Assert.False(File.Exists(Path.Combine(_dir, LaneClash.Platform.Persistence.GameDatabase.FileName)));
    }

    /// <summary>
    /// The expected codes follow the shell convention of 128 plus the signal number: TERM is 15 and
    /// gives 143, HUP is 1 and gives 129, INT is 2 and gives 130.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    public async Task An_interrupted_run_prints_its_summary_line_and_exits_with_the_signal_s_status(string signal, int expected)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.ProgramPath, "--headless", "--data-dir", _dir }) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both pipes are drained from the start; a full one would block the game's writes and keep
        // it from stopping.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            // The game is up once its log and save file exist; a signal before Main has its handlers would just kill it.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(_dir, LaneClash.Platform.Persistence.GameDatabase.FileName)) && DateTime.UtcNow < deadline) await Task.Delay(50);
            // The save file shows only that start-up got that far, so the game gets a little
            // longer before the signal. If the wait above ran out of time, the signal is sent all
            // the same and the asserts below decide.
            await Task.Delay(300);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
            Assert.True(process.WaitForExit(60_000), "the game did not stop on " + signal);
        }
        finally
        {
            // Runs when the assert above throws too, so no game is left behind using the folder
            // that Dispose deletes.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        var result = new DesktopProcess.Result(process.ExitCode, await output, await error);

        Assert.True(result.ExitCode == expected, $"exit {result.ExitCode}: {result.Error}");
        // How many frames were played depends on timing, so any count will do; the real check is
        // that SummaryOf finds a complete line.
        Assert.True(SummaryOf(result).GetProperty("frames").GetInt32() >= 0);
    }

    [SkippableFact]
    public void Window_run_under_a_virtual_display_saves_an_opaque_screenshot_that_matches_the_window()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        // Skip.If throws when the tool is absent, so xvfbRun is not null below.
        Skip.If(xvfbRun == null, "xvfb-run is not installed (apt-get install -y xvfb); the window test needs a virtual display.");
        string shot = Path.Combine(_dir, "shot.png"), window = Path.Combine(_dir, "window.png");

        // The pictures are asked for at frame 100 and the run goes on to 110, so a summary of 110
        // shows that taking them did not end it early.
        var result = DesktopProcess.Run(
            new[] { "--screenshot", shot, "--capture-window", window, "--at-frame", "100", "--frames", "110", "--data-dir", _dir },
            xvfbRun, DisplayArgs());

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(110, SummaryOf(result).GetProperty("frames").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dir, "window.json")), "the window placement was not remembered");

        using var picture = PngPicture.Load(shot);
        using var onScreen = PngPicture.Load(window);
        Assert.True(picture.Height > picture.Width, $"expected a portrait picture, got {picture.Width}x{picture.Height}");
        Assert.True(picture.DistinctColours(step: 16) > 1, "the screenshot is a single flat colour");
        Assert.Equal(0, picture.CountTranslucentPixels());
        // The default window is exactly the game's size, so the letterbox adds nothing and every
        // pixel must agree: a gloss blended twice on the way to the window shows up here.
        Assert.Equal((picture.Width, picture.Height), (onScreen.Width, onScreen.Height));
        // Must follow the size check, because MaxChannelDifference walks this picture's size and
        // reads the same coordinates in the other. It ignores alpha, and a difference of up to 2
        // out of 255 passes.
        Assert.True(picture.MaxChannelDifference(onScreen) <= 2, "the window shows a different picture from the screenshot");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_saved_is_an_error_and_a_failing_exit_code()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "xvfb-run is not installed (apt-get install -y xvfb); the window test needs a virtual display.");

        // The "missing" folder is never created, so the picture has nowhere to go.
        var result = DesktopProcess.Run(
            new[] { "--screenshot", Path.Combine(_dir, "missing", "shot.png"), "--at-frame", "2", "--data-dir", _dir },
            xvfbRun, DisplayArgs());

        Assert.Equal(4, result.ExitCode);
        Assert.Contains("screenshot could not be saved", result.Error, StringComparison.Ordinal);
        Assert.Equal(1, SummaryOf(result).GetProperty("errors").GetInt32());
        // Checked at start, before a single frame is played towards it.
        Assert.Equal(0, SummaryOf(result).GetProperty("frames").GetInt32());
    }

    [SkippableFact]
    public void A_damaged_font_is_named_and_the_window_draws_with_the_built_in_font_instead_of_crashing()
    {
        var xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        Skip.If(xvfbRun == null, "xvfb-run is not installed (apt-get install -y xvfb); the window test needs a virtual display.");
        using var content = new LaneClash.Tests.Game.Content.ContentCopy();
        string font = "fonts/" + LaneClash.Desktop.UI.UiFont.FileName;
        // Keeps the first 10240 bytes, the same cut that FontFileCheckTests expects
        // FontFileCheck.Problem to refuse.
        content.Write(font, content.Read(font)[..10240]);
        string shot = Path.Combine(_dir, "shot.png");

        var result = DesktopProcess.Run(
            new[] { "--content-dir", content.Root, "--screenshot", shot, "--at-frame", "30", "--data-dir", _dir },
            xvfbRun, new[] { "-a", "-s", "-screen 0 1280x1024x24" });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Quicksand-Bold.ttf is damaged", result.Error, StringComparison.Ordinal);
        // The bad font counts as one error yet the exit code stays 0, unlike the unsaved
        // screenshot, which also counts one error but exits with 4.
        Assert.Equal(1, SummaryOf(result).GetProperty("errors").GetInt32());
        Assert.True(File.Exists(shot));
    }
}

/*
 * Feeds command lines to DesktopCommandLine.Parse and checks the options, exit code and messages
 * that come back. The Parse helper splits the line and captures both writers in memory, so no
 * process is started. Separate tables cover accepted sets, the derived last frame and rejected
 * input.
 */
using LaneClash.Desktop;
using Xunit;

namespace LaneClash.Tests.Desktop;

public sealed class DesktopCommandLineTests
{
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(string commandLine)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Splits at spaces without any quoting, so a case cannot contain an argument with a space
        // in it; an empty string gives no arguments at all.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (DesktopCommandLine.Parse(args, output, error), output.ToString(), error.ToString());
    }

    /// <summary>
    /// Options a row does not set must come back with the defaults of a new DesktopOptions. The
    /// last row is the boundary: a shot at frame 110 of a 110-frame run is accepted.
    /// </summary>
    public static TheoryData<string, DesktopOptions> ValidSets => new()
    {
        { "", new DesktopOptions() },
        { "--headless --frames 300", new DesktopOptions { Headless = true, Frames = 300 } },
        { "--data-dir /tmp/lc --seed -42 --autoplay --dev --offline",
            new DesktopOptions { DataDir = "/tmp/lc", Seed = -42, Autoplay = true, Dev = true, Offline = true } },
        { "--seed 0", new DesktopOptions { Seed = 0 } },
        { "--screenshot out/shot.PNG", new DesktopOptions { Screenshot = "out/shot.PNG" } },
        { "--screenshot shot.png --at-frame 100 --frames 110", new DesktopOptions { Screenshot = "shot.png", AtFrame = 100, Frames = 110 } },
        { "--screenshot shot.png --at-frame 110 --frames 110", new DesktopOptions { Screenshot = "shot.png", AtFrame = 110, Frames = 110 } },
    };

    [Theory]
    [MemberData(nameof(ValidSets))]
    public void Valid_option_sets_parse_to_the_options(string commandLine, DesktopOptions expected)
    {
        var (outcome, _, error) = Parse(commandLine);

        // Checked first, so an unexpected rejection shows the parser's message in the test
        // failure.
        Assert.Equal("", error);
        Assert.Equal(ExitCodes.Ok, outcome.ExitCode);
        Assert.Equal(expected, outcome.Options);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--frames 20", 20)]
    [InlineData("--screenshot a.png --at-frame 7", 7)]            // no --frames: stop right after the shot
    [InlineData("--screenshot a.png --at-frame 7 --frames 30", 30)]
    public void The_last_frame_comes_from_frames_else_the_screenshot(string commandLine, int? expectedLast)
    {
        Assert.Equal(expectedLast, Parse(commandLine).Outcome.Options!.LastFrame);
    }

    /// <summary>
    /// The second value is text the error message must contain. The case with "never" asks for a
    /// shot at frame 20 of a run that ends at 10, and 99999999999 is beyond the 32-bit limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames many", "many")]
    [InlineData("--seed abc", "abc")]
    [InlineData("--seed 99999999999", "99999999999")]
    [InlineData("--at-frame 0 --screenshot a.png", "--at-frame")]
    [InlineData("--at-frame 5", "--screenshot")]
    [InlineData("--screenshot a.png --at-frame 20 --frames 10", "never")]
    [InlineData("--screenshot shot.bmp", ".png")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--content-dir /no/such/content/folder", "no folder")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("extra", "extra")]
    public void Invalid_options_give_a_message_and_a_failing_exit_code(string commandLine, string mentioned)
    {
        var (outcome, _, error) = Parse(commandLine);

        // A rejected line yields no options, so a caller must look at Options before using it.
        Assert.Null(outcome.Options);
        Assert.NotEqual(ExitCodes.Ok, outcome.ExitCode);
        Assert.Contains(mentioned, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_stops_cleanly()
    {
        var (outcome, output, _) = Parse("--help");

        // Help also yields no options but exits with Ok, so the exit code is what tells it from a
        // rejected line.
        Assert.Null(outcome.Options);
        Assert.Equal(ExitCodes.Ok, outcome.ExitCode);
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--frames", "--autoplay", "--screenshot", "--capture-window", "--at-frame", "--dev", "--offline" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }
}

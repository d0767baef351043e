/*
 * Turns the argument list into a DesktopOptions record or an exit code, using System.CommandLine.
 * Checks come in two layers: validators look at one text option at a time during parsing, and
 * FindConflict looks at number ranges and combinations once the values have parsed. Invoking the
 * parse result runs the root action, or else help, version or error output. The action hands its
 * options back through a captured local, so a null there means the program must not start.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace LaneClash.Desktop;

/// <summary>
/// Parses the desktop program's command line. Help and errors are written to the given writers;
/// <see cref="Parse"/> returns the options to run with, or the exit code to stop with.
/// </summary>
public static class DesktopCommandLine
{
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the save database, logs and window placement.", HelpName = "DIR" };
        // A quoted blank such as --data-dir "" still counts as a value for the parser, so it is
        // refused here.
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--data-dir needs a folder path.");
        });
        var contentDir = new Option<string>("--content-dir") { Description = "Play with another content folder (levels, stage pieces, tables), as a designer trying changes.", HelpName = "DIR" };
        contentDir.Validators.Add(r =>
        {
            // The folder is looked up while parsing, so a mistyped path stops the run before any
            // options exist; a path to a file fails too, as Directory.Exists is false for it.
            var path = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(path)) r.AddError("--content-dir needs a folder path.");
            else if (!Directory.Exists(path)) r.AddError($"--content-dir: there is no folder '{path}'.");
        });
        var seed = new Option<int>("--seed") { Description = "Seed for the game's random numbers, so a run repeats.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window: fixed 1/60 s steps as fast as possible." };
        var frames = new Option<int>("--frames") { Description = "Stop after N frames.", HelpName = "N" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays the game." };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the game's picture as a PNG file (see --at-frame).", HelpName = "FILE" };
        screenshot.Validators.Add(r =>
        {
            // Only the ending is checked, ignoring case: shot.PNG passes and shot.jpg is refused.
            // Whether the file can be written is not tested here.
            var path = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(path)) r.AddError("--screenshot needs a file path.");
            else if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError("--screenshot must name a .png file.");
        });
        var windowCapture = new Option<string>("--capture-window") { Description = "Save what the window shows as a PNG file, at the frame of --at-frame.", HelpName = "FILE" };
        windowCapture.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(path)) r.AddError("--capture-window needs a file path.");
            else if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError("--capture-window must name a .png file.");
        });
        var atFrame = new Option<int>("--at-frame") { Description = "The frame to take the screenshot at (default 1).", HelpName = "N" };
        var fast = new Option<bool>("--fast") { Description = "With a window: fixed 1/60 s steps as fast as possible, drawing only the screenshot's frame (repeatable pictures)." };
        var tour = new Option<bool>("--tour") { Description = "The bot visits every screen: opens the settings, wins a level, then loses one (implies --autoplay)." };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: F1 opens the developer console." };
        var offline = new Option<bool>("--offline") { Description = "Play without network services." };

        var root = new RootCommand("Lane Clash: a runner and card battle game.")
        {
            dataDir, contentDir, seed, headless, frames, autoplay, screenshot, windowCapture, atFrame, fast, tour, dev, offline,
        };
        // Set only by the action below, and only when no conflict was found; it stays null after
        // help, version output, a parse error or a conflict.
        DesktopOptions? parsed = null;
        // Runs inside Invoke, not here. An absent int option would read as 0, so seed, frames and
        // at-frame first ask whether the option has a result: no --seed gives null, while --seed 0
        // gives a seed of 0, and a missing --at-frame gives 1.
        root.SetAction(result =>
        {
            // Checks across options run here, once every value has parsed.
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                ContentDir = result.GetValue(contentDir),
                Seed = result.GetResult(seed) != null ? result.GetValue(seed) : null,
                Headless = result.GetValue(headless),
                Frames = result.GetResult(frames) != null ? result.GetValue(frames) : null,
                Autoplay = result.GetValue(autoplay) || result.GetValue(tour),
                Tour = result.GetValue(tour),
                Fast = result.GetValue(fast),
                Screenshot = result.GetValue(screenshot),
                WindowCapture = result.GetValue(windowCapture),
                AtFrame = result.GetResult(atFrame) != null ? result.GetValue(atFrame) : 1,
                Dev = result.GetValue(dev),
                Offline = result.GetValue(offline),
            };
            // AtFrame is 1 both when the option is missing and when the user typed 1, so whether
            // it was given has to be passed separately.
            string? problem = FindConflict(options, atFrameGiven: result.GetResult(atFrame) != null);
            if (problem != null)
            {
                // A conflict is not a parse error and does not show up in parseResult.Errors; the
                // code returned here reaches the caller as Invoke's result.
                error.WriteLine(problem);
                return ExitCodes.InvalidOptions;
            }
            parsed = options;
            return ExitCodes.Ok;
        });

        var parseResult = root.Parse(args);
        // A mistyped option should get its one-line reason, not the whole help page.
        if (parseResult.Action is ParseErrorAction onError) onError.ShowHelp = false;
        // Invoke writes to the caller's writers instead of the console. With the default handler
        // off, an exception thrown in the action reaches the caller of Parse rather than becoming
        // a printed message and an exit code.
        int code = parseResult.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        // Tested before the exit code, because help also ends with code 0 and only the options
        // tell the two apart. For parse errors the code below is raised to at least
        // InvalidOptions, so a bad command line cannot end as Ok.
        if (parsed != null) return new CommandLineOutcome(parsed, ExitCodes.Ok);
        // Help (or --version) ran instead of the program: a clean stop. Errors and conflicts are not.
        return new CommandLineOutcome(null, parseResult.Errors.Count > 0 ? Math.Max(code, ExitCodes.InvalidOptions) : code);
    }

    /// <summary>
    /// Returns the first problem found, or null when the options fit together, so a user with
    /// several mistakes sees one at a time. A null Frames does not match the "less than 1" pattern
    /// and passes as "no limit".
    /// </summary>
    private static string? FindConflict(DesktopOptions options, bool atFrameGiven)
    {
        // Numbers are checked here rather than in option validators: those also run on values that
        // did not parse, and reading such a value throws.
        if (options.Frames is < 1) return "--frames must be at least 1.";
        if (options.AtFrame < 1) return "--at-frame must be at least 1.";
        bool hasShot = options.Screenshot != null || options.WindowCapture != null;
        // Applies to either kind of picture, and comes before the frame checks, so a headless run
        // with a picture gets this reason whatever its --at-frame is.
        if (hasShot && options.Headless) return "--screenshot and --capture-window need a window; they cannot be used with --headless.";
        if (options.Fast && options.Headless) return "--fast is for window runs; --headless is already fixed-step and draws nothing.";
        // Even a typed --at-frame 1, equal to the default, is refused when no picture is asked
        // for.
        if (atFrameGiven && !hasShot) return "--at-frame is only used with --screenshot or --capture-window.";
        // Frames count from 1 and the last one is included: with --frames 10, --at-frame 10 passes
        // and 11 is refused. Without --frames nothing is compared, since DesktopOptions.LastFrame
        // then ends the run at the picture's own frame.
        if (hasShot && options.Frames is { } last && options.AtFrame > last)
            return $"--at-frame {options.AtFrame} is after the last frame (--frames {last}), so the screenshot would never be taken.";
        return null;
    }
}

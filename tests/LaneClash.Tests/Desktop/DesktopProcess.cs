/*
 * Builds a command line, starts it and waits for the result. Without a wrapper it runs dotnet with
 * the program; with one, the wrapper comes first, then its own arguments, then dotnet and the
 * program. Run returns a Result whatever the exit code, and throws if the process does not start
 * or exceeds its time.
 */
using System.Diagnostics;

namespace LaneClash.Tests.Desktop;

/// <summary>
/// Runs the built desktop program (it sits next to the tests) as a child process and collects its
/// output. A run that outlives its timeout is killed with everything it started, so no test leaves
/// a game or a virtual display behind.
/// </summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        /// <summary>
        /// Blank lines are dropped, so output "a\nb\n\n" gives "b"; no output gives an empty
        /// string.
        /// </summary>
        public string LastOutputLine =>
            Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
    }

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "LaneClash.Desktop.dll");

    public static Result Run(IEnumerable<string> programArgs, string? wrapper = null, IEnumerable<string>? wrapperArgs = null,
        IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo
        {
            FileName = wrapper ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper != null)
        {
            foreach (var a in wrapperArgs ?? Array.Empty<string>()) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in programArgs) start.ArgumentList.Add(a);
        if (environment != null)
        {
            // The child inherits this process's environment; a null value removes a variable,
            // which differs from setting it to empty.
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        // Both streams are read while the child runs. Otherwise a full pipe would block the child,
        // and the wait below would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Killing only the direct child could leave the game running under a wrapper, still
            // holding the error pipe that error.Result waits on.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The desktop program ran longer than {timeoutSeconds} s and was stopped.\n{error.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null; it tests that the file exists, not that it
    /// can be executed.
    /// </summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

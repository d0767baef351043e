/*
 * Gives tests the path of a store probe that matches the code under test. Locate runs the search
 * once per process and keeps the path; FindOrBuild derives the probe's output folder from the
 * running tests' own folder and starts dotnet build only when the result is missing or stale.
 */
using System.Diagnostics;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>
/// Finds the store probe program built beside the tests (the solution build makes it), and builds it
/// with the same configuration when it is missing or older than the store code the tests use.
/// </summary>
internal static class ProbeBuild
{
    private static readonly object Gate = new();
    private static string? _path;

    public static string Locate()
    {
        lock (Gate)
        {
            // The lock keeps parallel tests from starting two builds. A failure throws before
            // _path is set, so the next call tries again.
            return _path ??= FindOrBuild();
        }
    }

    private static string FindOrBuild()
    {
        string baseDir = AppContext.BaseDirectory;
        string root = FindRepositoryRoot(baseDir);
        // bin/<Configuration>/<framework>/ beside the test project.
        var frameworkDir = new DirectoryInfo(baseDir.TrimEnd(Path.DirectorySeparatorChar));
        string framework = frameworkDir.Name;
        string configuration = frameworkDir.Parent!.Name;
        string project = Path.Combine(root, "tests", "LaneClash.StoreProbe");
        string dll = Path.Combine(project, "bin", configuration, framework, "LaneClash.StoreProbe.dll");
        string platform = Path.Combine(baseDir, "LaneClash.Platform.dll");
        string probePlatform = Path.Combine(Path.GetDirectoryName(dll)!, "LaneClash.Platform.dll");
        // The probe's copy of the platform library is compared with the one beside the tests; an
        // older copy would exercise outdated store code.
        bool fresh = File.Exists(dll) && File.Exists(probePlatform) &&
                     File.GetLastWriteTimeUtc(probePlatform) >= File.GetLastWriteTimeUtc(platform);
        if (fresh) return dll;

        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        foreach (var arg in new[] { "build", Path.Combine(project, "LaneClash.StoreProbe.csproj"), "-c", configuration, "--nologo", "-v", "q" })
            start.ArgumentList.Add(arg);
        using var build = Process.Start(start)!;
        // Both streams are drained while the build runs, since a full pipe would block the build
        // and the wait below.
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(5))) build.Kill(entireProcessTree: true);
        if (build.ExitCode != 0 || !File.Exists(dll))
            throw new InvalidOperationException($"Building the store probe failed:\n{output.Result}\n{errors.Result}");
        return dll;
    }

    private static string FindRepositoryRoot(string start)
    {
        // Climbs from the start folder until one holds the solution file; the parent of the drive
        // root is null, which ends the loop.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneClash.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"LaneClash.slnx not found above {start}");
    }
}

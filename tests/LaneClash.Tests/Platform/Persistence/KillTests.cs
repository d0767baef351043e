/*
 * Runs the store probe in a process of its own, waits until it prints "written", kills it and
 * opens the same folder here. The kill gives the probe no chance to close its database, so
 * whatever is read back was already in the files.
 */
using System.Diagnostics;

using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>A write that has returned must be in the file even if the game is killed right after it.</summary>
public sealed class KillTests : StoreFixture
{
    [Fact]
    public async Task A_value_written_just_before_a_kill_is_there_on_reopen()
    {
        string probe = ProbeBuild.Locate();
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The probe's dll comes first because dotnet runs it; ArgumentList keeps "Killed Kim" as
        // one argument despite the space.
        foreach (var arg in new[] { probe, _folder.Path, "PlayerName", "Killed Kim" }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        try
        {
            string? line;
            try
            {
                // The time limit turns a hanging probe into a null line, and so into a failed
                // assertion.
                line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
            catch (TimeoutException)
            {
                line = null;
            }
            // Standard error is read to its end only after the probe has exited; on a live process
            // that read would not finish.
            Assert.True(line == "written", $"the probe did not report its write ('{line}'): " +
                (process.HasExited ? await process.StandardError.ReadToEndAsync() : "still running"));
        }
        finally
        {
            // This is both the kill under test and the cleanup when the assertion fails. The wait
            // lets the system release the files before they are opened below.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        var result = Storage.Open(_folder.Path);
        Assert.True(result.Succeeded, result.Error);
        Assert.Null(result.SetAsidePath);
        Assert.Equal("Killed Kim", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal(new List<int> { 10, 7 }, SaveFile.Load<List<int>>("PlayerName"));
        Assert.Equal(0, Log.ErrorCount);
    }
}

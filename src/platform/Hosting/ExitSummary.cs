using System.Text;
using System.Text.Json;

namespace LaneClash.Platform.Hosting;

/// <summary>
/// The one-line report a run prints as its last line on standard output, for scripts and CI:
/// frames, the game's state and level, frame timings, allocations and the logged error count.
/// <c>frameMsMean</c> and <c>frameMsP99</c> run from one present to the next, <c>workMsMean</c> is the
/// frame without its wait for the next slot, <c>logicMsMean</c> the game's step alone.
/// </summary>
public sealed record ExitSummary(
    int Frames,
    string State,
    int Level,
    int LevelsWon,
    int LevelsLost,
    double FrameMsMean,
    double FrameMsP99,
    double LogicMsMean,
    double AllocBytesPerFrame,
    int Errors,
    double FirstFrameMs,
    double WorkMsMean = 0)
{
    public const string NoState = "None";

    /// <summary>Reads the game's status from the scene (state "None", level 0 when it has none).</summary>
    public static ExitSummary Create(Scene? scene, int frames, FrameStats stats, double firstFrameMs)
    {
        string state = NoState;
        int level = 0, won = 0, lost = 0;
        try
        {
            var status = GameStatusRegistry.Find(scene);
            if (status != null)
            {
                state = status.StateName ?? NoState;
                level = status.Level;
                won = status.LevelsWon;
                lost = status.LevelsLost;
            }
        }
        catch (Exception e)
        {
            // The summary is printed even when the game's status is broken; the error is counted.
            Log.Exception(e, "Reading the game status");
        }
        return new ExitSummary(frames, state, level, won, lost, stats.FrameMsMean, stats.FrameMsP99,
            stats.LogicMsMean, stats.AllocBytesPerFrame, Log.ErrorCount, firstFrameMs, stats.WorkMsMean);
    }

    /// <summary>One line of JSON, numbers in the invariant form.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteString("state", State);
            json.WriteNumber("level", Level);
            json.WriteNumber("levelsWon", LevelsWon);
            json.WriteNumber("levelsLost", LevelsLost);
            json.WriteNumber("frameMsMean", Round(FrameMsMean, 4));
            json.WriteNumber("frameMsP99", Round(FrameMsP99, 4));
            json.WriteNumber("workMsMean", Round(WorkMsMean, 4));
            json.WriteNumber("logicMsMean", Round(LogicMsMean, 4));
            json.WriteNumber("allocBytesPerFrame", Round(AllocBytesPerFrame, 1));
            json.WriteNumber("errors", Errors);
            json.WriteNumber("firstFrameMs", Round(FirstFrameMs, 1));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // JSON has no NaN or infinity; a broken clock must not make the line unreadable.
    private static double Round(double value, int digits) =>
        double.IsFinite(value) ? Math.Round(value, digits) : 0;
}

using BenchmarkDotNet.Running;
using LaneClash.Bench.Balance;
using LaneClash.Bench.Meta;
using LaneClash.Bench.Soak;

// Two reports that play the game rather than time it: "balance [seeds]" (how the levels play for a
// good, a careless and an ammo-less player) and "soak [runs]" (live objects, listeners and heap over
// many levels in a row); "climb [places]" (a long leaderboard climb: its pace, frame cost and
// allocations). Anything else goes to BenchmarkDotNet.
int Count(int fallback) => args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : fallback;
switch (args.FirstOrDefault())
{
    case "balance":
        LevelBalanceReport.Run(Count(3));
        break;
    case "soak":
        LevelSoakReport.Run(Count(100));
        break;
    case "climb":
        LeaderboardClimbReport.Run(Count(5000));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}

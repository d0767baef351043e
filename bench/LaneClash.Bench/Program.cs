using BenchmarkDotNet.Running;
using LaneClash.Bench.Balance;
using LaneClash.Bench.Meta;
using LaneClash.Bench.Monkey;
using LaneClash.Bench.Soak;

// Reports that play the game rather than time it: "balance [seeds]" (how the levels play for a
// good, a careless and an ammo-less player), "soak [runs]" (live objects, listeners and heap over
// many levels in a row) and "monkey [frames] [seed]" (random play with the bot finishing levels in
// between) and "climb [places]" (a long leaderboard climb: its pace, frame cost and allocations). Anything else goes to BenchmarkDotNet.
int Count(int fallback, int at = 1) => args.Length > at && int.TryParse(args[at], out int n) && n > 0 ? n : fallback;
switch (args.FirstOrDefault())
{
    case "balance":
        LevelBalanceReport.Run(Count(3));
        break;
    case "soak":
        LevelSoakReport.Run(Count(100));
        break;
    case "monkey":
        MonkeyReport.Run(Count(100_000), Count(1, at: 2));
        break;
    case "climb":
        LeaderboardClimbReport.Run(Count(5000));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}

using BenchmarkDotNet.Running;
using LaneClash.Bench.Balance;

// "balance [seeds]" prints how the levels play for a good, a careless and an ammo-less player;
// anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "balance")
{
    LevelBalanceReport.Run(args.Length > 1 && int.TryParse(args[1], out int seeds) && seeds > 0 ? seeds : 3);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;

namespace LaneClash.StoreProbe;

/// <summary>
/// Opens the store in a folder, writes one preference and one saved value, says "written" and then
/// waits to be killed: the crash test checks that what was written is there after the kill.
/// Usage: LaneClash.StoreProbe &lt;folder&gt; &lt;key&gt; &lt;value&gt;
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: LaneClash.StoreProbe <folder> <key> <value>");
            return 2;
        }
        Log.AddSink(new ConsoleLogSink());
        var result = Storage.Open(args[0]);
        if (!result.Succeeded)
        {
            Console.Error.WriteLine(result.Error);
            return 1;
        }
        PlayerPrefs.SetString(args[1], args[2]);
        SaveFile.Save(args[1], new List<int> { args[2].Length, 7 });
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}

namespace LaneClash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(GameAssembly.Title);
        return 0;
    }
}

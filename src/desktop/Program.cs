namespace LaneClash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(LaneClash.SceneSetup.GameScene.Title);
        return 0;
    }
}

namespace LaneClash;

/// <summary>The game's assembly marker, used to find its content and types.</summary>
public static class GameAssembly
{
    public const string Title = "Lane Clash";
}

namespace LaneClash.SceneSetup;

/// <summary>The screen-space canvas with the game's title.</summary>
public static class TitleCanvas
{
    public static void Build()
    {
    }
}

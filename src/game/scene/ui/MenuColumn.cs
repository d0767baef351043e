namespace LaneClash.SceneSetup;

/// <summary>The two columns of round feature buttons on the main-menu page, down its left and right edges.</summary>
public enum MenuColumn
{
    Left = 0,
    Right = 1,
}

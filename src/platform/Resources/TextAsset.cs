namespace LaneClash.Platform.Resources;

/// <summary>A text file from the content folder (tables, the stage list, stage pieces as JSON).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The path it was loaded by, without extension ("Stages/straight_1").</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}

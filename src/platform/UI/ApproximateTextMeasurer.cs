namespace LaneClash.Platform.UI;

/// <summary>A font-free measure for headless runs: every character is 0.55 of the size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

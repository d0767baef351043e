namespace LaneClash.Platform.UI;

/// <summary>Measures one line of text at a font size (both in the same units).</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between two lines' tops.</summary>
    float LineHeight(float fontSize);
}

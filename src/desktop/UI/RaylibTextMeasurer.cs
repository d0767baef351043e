using LaneClash.Platform.UI;

namespace LaneClash.Desktop.UI;

/// <summary>Measures with the loaded font's glyph advances, exactly as <see cref="CanvasDrawer"/> draws.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += UiFont.Advance(text[i]);
        return width * fontSize / UiFont.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * UiFont.LineHeightFactor;
}

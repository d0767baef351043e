namespace LaneClash.Platform.UI;

/// <summary>The measurer texts lay out with: the desktop installs the real font's, headless runs approximate.</summary>
public static class TextMeasuring
{
    private static ITextMeasurer _current = new ApproximateTextMeasurer();

    public static ITextMeasurer Current
    {
        get => _current;
        set
        {
            _current = value ?? new ApproximateTextMeasurer();
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so texts lay themselves out again.</summary>
    public static int Version { get; private set; }

    public static void ResetStatics() => Current = new ApproximateTextMeasurer();
}

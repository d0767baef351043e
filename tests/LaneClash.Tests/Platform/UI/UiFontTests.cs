/*
 * Checks font loading when the content folder is absent, and the presence of the font and its
 * licence in the build output. The constructor resets engine statics, so each test starts without
 * state left by an earlier one.
 */
using LaneClash.Desktop.UI;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class UiFontTests
{
    public UiFontTests()
    {
        EngineStatics.ResetAll();
    }

    [Fact]
    public void A_missing_font_is_a_logged_error_and_texts_keep_the_approximate_measure()
    {
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        // The random GUID makes the folder name unique, so the load has no font to find.
        Assert.False(UiFont.Load(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"))));
        Assert.False(UiFont.IsLoaded);
        Assert.Contains(sink.Errors, e => e.Contains(UiFont.FileName, StringComparison.Ordinal));
        Assert.IsType<ApproximateTextMeasurer>(TextMeasuring.Current);
    }

    [Fact]
    public void The_font_and_its_licence_ship_with_the_content()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        Assert.True(File.Exists(Path.Combine(fonts, UiFont.FileName)));
        // ReadAllText throws when the licence is absent, so a missing file fails the test just as
        // wrong text does.
        Assert.Contains("OFL", File.ReadAllText(Path.Combine(fonts, "Quicksand-OFL.txt")), StringComparison.Ordinal);
    }
}

/*
 * Checks how Text and Localized turn keys into shown text, using small English and German tables
 * built in the constructor. The tables are installed as the global PlatformServices.Localization,
 * which each Text consults, so Dispose resets the statics for the next test.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.Services;

/// <summary>A text shows its key's translation, follows a language change at once, and fills placeholders in any language.</summary>
public sealed class LocalizedTextTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly TableLocalization _tables = new();

    public LocalizedTextTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _tables.AddTable("en", new Dictionary<string, string> { ["PLAY"] = "PLAY", ["LEVEL {0}"] = "LEVEL {0}", ["{0} of {1}"] = "{0} of {1}" });
        // The last German entry is broken on purpose: {2} asks for a third argument, but the test
        // passes two, so filling it fails.
        _tables.AddTable("de", new Dictionary<string, string> { ["PLAY"] = "SPIELEN", ["LEVEL {0}"] = "LEVEL {0}", ["{0} of {1}"] = "{1} und {2}" });
        PlatformServices.Localization = _tables;
    }

    public void Dispose() => EngineStatics.ResetAll();

    [Fact]
    public void A_text_translates_its_key_unless_it_opts_out_and_follows_a_language_change_at_once()
    {
        var play = new Text { Value = "PLAY" };
        var name = new Text { Value = "PLAY", Localize = false };
        var missing = new Text { Value = "Nobody translated this" };
        Assert.Equal("PLAY", play.ShownText);
        _tables.CurrentLanguage = "de";
        Assert.Equal(("SPIELEN", "PLAY", "Nobody translated this"), (play.ShownText, name.ShownText, missing.ShownText));
        // Even replacing the whole service reaches existing texts. The new one has no tables, so
        // the key itself is shown.
        PlatformServices.Localization = new TableLocalization();
        Assert.Equal("PLAY", play.ShownText);
    }

    [Fact]
    public void A_key_with_placeholders_is_translated_then_filled_with_the_invariant_culture_and_a_broken_translation_falls_back()
    {
        var level = new Text();
        level.SetFormat("LEVEL {0}", 12345);
        _tables.CurrentLanguage = "de";
        Assert.Equal("LEVEL 12345", level.ShownText);
        // Value stays the untranslated key, which lets the text be translated again after a
        // language change.
        Assert.Equal("LEVEL {0}", level.Value);
        var pair = new Text();
        pair.SetFormat("{0} of {1}", 1.5f, 3);
        // The German pattern cannot be filled, so the key serves as the pattern. The number keeps
        // its decimal point although the language is German.
        Assert.Equal("1.5 of 3", pair.ShownText);
        Assert.Single(_log.Errors);
        Assert.Equal("1.5 of 3", Localized.Format("{0} of {1}", 1.5f, 3));
        // Setting a plain value drops the arguments of the earlier SetFormat, so the text is a
        // simple key again.
        level.Value = "PLAY";
        Assert.Null(level.FormatArguments);
        Assert.Equal("SPIELEN", level.ShownText);
    }
}

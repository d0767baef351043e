using System.Text.Json;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Tests.Game.Menu;
using LaneClash.UI;
using Xunit;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The whole game in German: every text of every screen the build has (shown or not) is looked up,
/// and none is left with a key the German table lacks. Names and numbers are exempt: they opt out
/// of the lookup, and a text without words (digits, a symbol such as "X") has nothing to translate.
/// A text its code already translated shows a German table's text and passes too.
/// </summary>
public sealed class GermanTextTests : MenuFixture
{
    private static readonly Dictionary<string, string> German = Table("de");
    private static readonly Dictionary<string, string> English = Table("en");

    public GermanTextTests() : base(launch: false) => Launch(InGerman);

    internal static void InGerman()
    {
        PlatformServices.Localization = TableLocalization.FromFolder(Path.Combine(ContentResources.ContentRoot, "localization"));
        LanguageController.SystemLanguage = () => "de";
    }

    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentResources.ContentRoot, "localization", language + ".json")))!;

    private static readonly HashSet<string> GermanTexts = new(German.Values, StringComparer.Ordinal);

    /// <summary>Two letters in a row make a word worth translating.</summary>
    private static bool HasWords(string s)
    {
        for (int i = 1; i < s.Length; i++)
            if (char.IsLetter(s[i - 1]) && char.IsLetter(s[i])) return true;
        return false;
    }

    /// <summary>Every text the lookup would leave in English, as "object: key".</summary>
    private List<string> Untranslated()
    {
        var left = new List<string>();
        foreach (var text in Scene.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (!text.Localize || !HasWords(text.Value) || GermanTexts.Contains(text.Value)) continue;
            if (!German.ContainsKey(text.Value)) left.Add($"{text.Name}: {text.Value}");
        }
        // The loading screen shows one tip at a time; every one of them has to be in the table.
        foreach (var tip in Find<LoadingPanel>().loadingInfos)
            if (!German.ContainsKey(tip)) left.Add($"loading tip: {tip}");
        foreach (var dropdown in Scene.FindObjectsOfType<Dropdown>(includeInactive: true))
            foreach (var option in dropdown.Options)
                if (!German.ContainsKey(option)) left.Add($"{dropdown.Name} option: {option}");
        return left;
    }

    [Fact]
    public void Every_screen_reads_German_and_every_key_has_its_English_text()
    {
        Assert.Equal("de", PlatformServices.Localization.CurrentLanguage);
        var left = Untranslated();
        Assert.True(left.Count == 0, "Left in English:\n" + string.Join("\n", left.Distinct()));
        foreach (var key in German.Keys) Assert.True(English.ContainsKey(key), $"'{key}' is in the German table but not in the English one");
        foreach (var (key, value) in English) Assert.True(key == value, $"The English table maps '{key}' to '{value}'");
    }
}

namespace LaneClash.Platform.Services;

/// <summary>Translations of the game's texts; a key without a translation shows its fallback text.</summary>
public interface ILocalization
{
    /// <summary>The language code in use ("en", "de").</summary>
    string CurrentLanguage { get; set; }

    IReadOnlyList<string> Languages { get; }

    event Action? LanguageChanged;

    string Translate(string key, string fallback);
}

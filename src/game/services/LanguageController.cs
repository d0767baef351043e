using System.Globalization;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Services;

namespace LaneClash.Services;

/// <summary>
/// Chooses the language every text is shown in. The first start follows the system's language when
/// the game has it (else English); a choice in the settings is stored and applied at once. With the
/// localisation switched off the game stays in English whatever was stored, and the choice is hidden.
/// </summary>
public sealed class LanguageController : Component
{
    public const string English = "en";
    public const string German = "de";

    /// <summary>The languages offered, with the name each is shown by (in its own language).</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Offered = new[] { (English, "English"), (German, "Deutsch") };

    /// <summary>The system's language as a two-letter code; tests replace it.</summary>
    public static Func<string> SystemLanguage { get; set; } = DefaultSystemLanguage;

    public static LanguageController? Instance { get; private set; }

    /// <summary>False keeps every text in English (the build's localisation switch).</summary>
    public bool isLocalizationActive = true;

    public event Action<string>? OnLanguageChanged;

    public string CurrentLanguage => PlatformServices.Localization.CurrentLanguage;

    protected override void OnCreate()
    {
        Instance = this;
        Apply(StartLanguage());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Switches the localisation off (English from now on) or back on with the stored choice.</summary>
    public void SetLocalizationActive(bool active)
    {
        isLocalizationActive = active;
        Apply(StartLanguage());
    }

    /// <summary>The player's choice: stored and shown at once. An unknown code is logged and ignored.</summary>
    public void ChooseLanguage(string code)
    {
        if (!IsOffered(code))
        {
            Log.Error($"Unknown language '{code}'; the language stays '{CurrentLanguage}'");
            return;
        }
        if (!isLocalizationActive) return;
        PlayerPrefKeys.SetLanguage(code);
        Apply(code);
    }

    private string StartLanguage()
    {
        if (!isLocalizationActive) return English;
        string stored = PlayerPrefKeys.GetLanguage();
        if (stored.Length > 0)
        {
            if (IsOffered(stored)) return stored;
            Log.Error($"The stored language '{stored}' is not one the game has; English is used and stored");
            PlayerPrefKeys.SetLanguage(English);
            return English;
        }
        string system = SystemLanguage();
        return IsOffered(system) ? system : English;
    }

    private void Apply(string code)
    {
        var localization = PlatformServices.Localization;
        if (localization.CurrentLanguage == code) return;
        // Without that language's table (a test's empty service) the texts stay as they are.
        if (!localization.Languages.Contains(code)) return;
        localization.CurrentLanguage = code;
        if (localization.CurrentLanguage == code) OnLanguageChanged?.Invoke(code);
    }

    private static bool IsOffered(string code)
    {
        foreach (var (offered, _) in Offered)
            if (string.Equals(offered, code, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The user interface culture's language; the game runs with invariant globalisation, so on a
    /// desktop that reports none the locale variables decide (LC_ALL, LC_MESSAGES, LANG: "de_DE.UTF-8" → "de").
    /// </summary>
    private static string DefaultSystemLanguage()
    {
        string culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        if (culture.Length == 2 && culture != "iv") return culture;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return English;
    }

    /// <summary>The language part of a locale name ("de_AT.UTF-8" → "de"; "C" and "POSIX" → "en").</summary>
    public static string FromLocale(string locale)
    {
        int end = locale.IndexOfAny(new[] { '_', '.', '@', '-' });
        string language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.Length == 2 ? language : English;
    }

    public static void ResetStatics()
    {
        Instance = null;
        SystemLanguage = DefaultSystemLanguage;
    }
}

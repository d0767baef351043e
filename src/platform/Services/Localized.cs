using System.Globalization;

namespace LaneClash.Platform.Services;

/// <summary>
/// The game's texts in the player's language. A text's key is its English wording; a key with no
/// translation shows itself. Texts built with numbers use a key with placeholders ("Level {0}"),
/// translated first and then filled in with the invariant culture, so numbers read the same in
/// every language. <see cref="Version"/> moves on every language change, so a text that keeps a
/// translated copy knows when to look it up again.
/// </summary>
public static class Localized
{
    private static int _version;
    private static ILocalization? _watched;

    /// <summary>Changes whenever the shown language (or the translation service) changes.</summary>
    public static int Version
    {
        get
        {
            // A host or a test may swap the service; the new one's language changes are heard from then on.
            var current = PlatformServices.Localization;
            if (!ReferenceEquals(current, _watched))
            {
                if (_watched != null) _watched.LanguageChanged -= Changed;
                _watched = current;
                current.LanguageChanged += Changed;
                _version++;
            }
            return _version;
        }
    }

    public static string Text(string key) => PlatformServices.Localization.Translate(key, key);

    public static string Format(string key, params object?[] args) => SafeFormat(Text(key), key, args);

    /// <summary>
    /// Fills a translated pattern; a translation whose placeholders do not match is a logged error and
    /// the English pattern is used instead, so a faulty table never shows braces or throws.
    /// </summary>
    internal static string SafeFormat(string pattern, string key, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            Log.Error($"The translation of '{key}' does not fit its placeholders: '{pattern}'");
            try
            {
                return string.Format(CultureInfo.InvariantCulture, key, args);
            }
            catch (FormatException)
            {
                return key;
            }
        }
    }

    private static void Changed() => _version++;
}

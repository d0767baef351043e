using System.Text.Json;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// Translation tables per language, each a flat JSON object of key → text in a file named after the
/// language ("en.json", "de.json") in the content's localization folder. A missing key, table or
/// language shows the fallback text; a broken table file is a logged error and is skipped.
/// </summary>
public sealed class TableLocalization : ILocalization
{
    public const string DefaultLanguage = "en";

    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly List<string> _languages = new();
    private string _current = DefaultLanguage;
    private Dictionary<string, string>? _currentTable;

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => _languages;

    public string CurrentLanguage
    {
        get => _current;
        set
        {
            if (value == null || !_tables.ContainsKey(value))
            {
                Log.Error($"There is no translation table for language '{value}'; the language stays '{_current}'");
                return;
            }
            if (_current == value) return;
            _current = value;
            _currentTable = _tables[value];
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Reads every "*.json" table in <paramref name="folder"/>; a missing folder is a logged error.</summary>
    public static TableLocalization FromFolder(string folder)
    {
        var localization = new TableLocalization();
        if (!Directory.Exists(folder))
        {
            Log.Error($"The translation folder {folder} does not exist; texts show their fallbacks");
            return localization;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string language = Path.GetFileNameWithoutExtension(file);
            try
            {
                var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
                if (table == null) throw new JsonException("the file holds null");
                localization.AddTable(language, table);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Translation table {file} could not be read: {e.Message}");
            }
        }
        if (!localization._tables.ContainsKey(DefaultLanguage))
            Log.Error($"There is no translation table for the default language in {folder} ({DefaultLanguage}.json); texts show their fallbacks");
        return localization;
    }

    public void AddTable(string language, IReadOnlyDictionary<string, string> table)
    {
        if (!_tables.ContainsKey(language)) _languages.Add(language);
        _tables[language] = new Dictionary<string, string>(table, StringComparer.Ordinal);
        if (language == _current) _currentTable = _tables[language];
    }

    public string Translate(string key, string fallback)
    {
        if (key != null && _currentTable != null && _currentTable.TryGetValue(key, out var text)) return text;
        return fallback ?? key ?? "";
    }
}

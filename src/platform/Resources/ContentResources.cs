using System.Text.Json;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Resources;

/// <summary>
/// Game content by path, without extension, relative to <see cref="ContentRoot"/> ("StagesInfo",
/// "Stages/straight_1"). Text and JSON load out of the box; the game registers how a path becomes
/// any other asset type (a stage piece template built from its JSON) with <see cref="RegisterLoader{T}"/>.
/// Loaded assets are cached per type and path. <see cref="UnloadUnusedAssets"/> lets go of the
/// cache's hold: an asset something still references is handed out again, the rest is rebuilt on
/// next use. Bad paths and missing files are logged errors and give null.
/// </summary>
public static class ContentResources
{
    /// <summary>Extensions tried, in order, for a path given without one.</summary>
    private static readonly string[] Extensions = { ".json", ".txt", "" };

    /// <summary>The largest content file read (16 MiB).</summary>
    public const long MaxFileBytes = 16L << 20;

    private static readonly Dictionary<Type, Func<TextAsset, object?>> Loaders = new();
    private static readonly Dictionary<(Type, string), CacheEntry> Cache = new();
    private static string _contentRoot = DefaultContentRoot();

    /// <summary>The content folder; hosts set it to the "content" folder next to the executable.</summary>
    public static string ContentRoot
    {
        get => _contentRoot;
        set
        {
            _contentRoot = Path.GetFullPath(value);
            Cache.Clear();
        }
    }

    /// <summary>
    /// Teaches <see cref="Load{T}"/> to build <typeparamref name="T"/> from a content file's text.
    /// The builder returns null (after logging why) when the file does not make a valid asset.
    /// </summary>
    public static void RegisterLoader<T>(Func<TextAsset, T?> build) where T : class
    {
        Loaders[typeof(T)] = asset => build(asset);
        RemoveCached(typeof(T));
    }

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null (logged) when it cannot be had.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!TryNormalise(path, out var key)) return null;
        if (Cache.TryGetValue((typeof(T), key), out var cached) && cached.TryGet(out var alive)) return (T)alive;

        var text = ReadText(key);
        if (text == null) return null;
        object? asset;
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(string))
        {
            asset = typeof(T) == typeof(string) ? text.Text : text;
        }
        else if (Loaders.TryGetValue(typeof(T), out var loader))
        {
            try
            {
                asset = loader(text);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building {typeof(T).Name} from resource '{key}'");
                return null;
            }
            if (asset == null)
            {
                Log.Error($"Resource '{key}' could not be made into a {typeof(T).Name}");
                return null;
            }
        }
        else
        {
            Log.Error($"No loader is registered for {typeof(T).Name} (resource '{key}')");
            return null;
        }
        Cache[(typeof(T), key)] = new CacheEntry(asset);
        return (T)asset;
    }

    /// <summary>The text of a content file; null (logged) when missing or refused.</summary>
    public static TextAsset? LoadText(string path) => Load<TextAsset>(path);

    /// <summary>A plain record read from a JSON content file (public fields included); null (logged) on failure.</summary>
    public static T? LoadJson<T>(string path) where T : class
    {
        var text = LoadText(path);
        return text == null ? null : FromJson<T>(text.Text, path);
    }

    /// <summary>Reads JSON into a plain record; malformed text is a logged error and null.</summary>
    public static T? FromJson<T>(string json, string source = "text") where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, GameJson.Options);
            if (value == null) Log.Error($"'{source}' holds no {typeof(T).Name}");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"'{source}' is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Drops the cache's strong hold on every asset; assets still in use are kept and reused.</summary>
    public static void UnloadUnusedAssets()
    {
        var dead = new List<(Type, string)>();
        foreach (var (key, entry) in Cache)
        {
            entry.Release();
            if (!entry.TryGet(out _)) dead.Add(key);
        }
        foreach (var key in dead) Cache.Remove(key);
    }

    /// <summary>How many assets the cache still knows (held or still referenced elsewhere).</summary>
    public static int CachedCount => Cache.Count(c => c.Value.TryGet(out _));

    public static void ResetStatics()
    {
        Loaders.Clear();
        Cache.Clear();
        _contentRoot = DefaultContentRoot();
    }

    private static string DefaultContentRoot() => Path.Combine(AppContext.BaseDirectory, "content");

    private static void RemoveCached(Type type)
    {
        foreach (var key in Cache.Keys.Where(k => k.Item1 == type).ToList()) Cache.Remove(key);
    }

    /// <summary>
    /// Accepts only plain relative paths inside the content folder: no rooted path, no "..", no
    /// empty segments or control characters. Backslashes count as separators.
    /// </summary>
    internal static bool TryNormalise(string? path, out string normalised)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("A resource was asked for with an empty path");
            return false;
        }
        string p = path.Replace('\\', '/');
        string? problem = null;
        if (p.StartsWith('/') || Path.IsPathRooted(path) || (p.Length >= 2 && p[1] == ':')) problem = "it is rooted";
        else if (p.Any(c => char.IsControl(c))) problem = "it holds control characters";
        else
        {
            var segments = p.Split('/');
            if (segments.Any(s => s == "..")) problem = "it climbs out with '..'";
            else if (segments.Any(s => s.Length == 0 || s == ".")) problem = "it has an empty segment";
        }
        if (problem == null)
        {
            string full = Path.GetFullPath(Path.Combine(_contentRoot, p));
            string root = _contentRoot.EndsWith(Path.DirectorySeparatorChar) ? _contentRoot : _contentRoot + Path.DirectorySeparatorChar;
            if (!full.StartsWith(root, StringComparison.Ordinal)) problem = "it leads outside the content folder";
        }
        if (problem != null)
        {
            Log.Error($"Resource path '{path}' was refused: {problem}");
            return false;
        }
        normalised = p;
        return true;
    }

    /// <summary>Whether a resource file is there (any of the usual extensions), without reading or building it.</summary>
    public static bool Exists(string path)
    {
        if (!TryNormalise(path, out var key)) return false;
        foreach (var extension in Extensions)
            if (File.Exists(Path.Combine(_contentRoot, key + extension))) return true;
        return false;
    }

    private static TextAsset? ReadText(string key)
    {
        foreach (var extension in Extensions)
        {
            string file = Path.Combine(_contentRoot, key + extension);
            if (!File.Exists(file)) continue;
            try
            {
                long size = new FileInfo(file).Length;
                if (size > MaxFileBytes)
                {
                    // No level, table or piece comes near this; reading it whole could exhaust memory.
                    Log.Error($"Resource '{key}' is {size} bytes, more than the {MaxFileBytes} a content file may have; it is not read");
                    return null;
                }
                return new TextAsset(key, File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource '{key}' could not be read: {e.Message}");
                return null;
            }
        }
        Log.Error($"Resource '{key}' was not found in {_contentRoot}");
        return null;
    }

    /// <summary>A strong hold until the next unload, and a weak one after it.</summary>
    private sealed class CacheEntry
    {
        private object? _strong;
        private readonly WeakReference _weak;

        public CacheEntry(object asset)
        {
            _strong = asset;
            _weak = new WeakReference(asset);
        }

        public void Release() => _strong = null;

        public bool TryGet(out object asset)
        {
            asset = _strong ?? _weak.Target!;
            return asset != null;
        }
    }
}

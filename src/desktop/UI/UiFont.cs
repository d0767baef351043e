using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.UI;
using Raylib_cs;

namespace LaneClash.Desktop.UI;

/// <summary>
/// The game's one rounded bold font (Quicksand Bold, OFL, in content/fonts), loaded once at a large
/// size with Latin, Latin-1 and Latin Extended-A and drawn smaller with trilinear filtering. Loading
/// also installs the font's measurer so texts lay out exactly as they are drawn. A font that fails to
/// load (missing, or refused by <see cref="FontFileCheck"/> before the native loader could crash on
/// it) is a logged error, and texts are drawn with Raylib's built-in font instead.
/// Rasterising the glyphs is plain CPU work, so <see cref="Prepare"/> starts it on a worker before
/// the window opens; <see cref="Load"/> then only uploads the atlas.
/// </summary>
public static class UiFont
{
    /// <summary>The CPU half of a font: rasterised glyphs and their packed atlas, not yet a texture.</summary>
    private sealed unsafe class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
    }

    // Wider than the 3D labels' outline (9 % of the size), which the label shader samples round each glyph.
    private const int GlyphPadding = 10;
    private static Task<Rasterised?>? _rasterising;
    public const string FileName = "Quicksand-Bold.ttf";
    /// <summary>The size the game's font is rasterised at.</summary>
    public const int LoadSize = 96;

    private static float[] _advances = Array.Empty<float>();

    public static Font Font { get; private set; }

    public static bool IsLoaded { get; private set; }

    /// <summary>The size the glyphs in <see cref="Font"/> were made at (the built-in font's is small).</summary>
    public static int BaseSize { get; private set; } = LoadSize;

    /// <summary>True when the game's font could not be loaded and Raylib's built-in one stands in.</summary>
    public static bool IsBuiltIn { get; private set; }

    /// <summary>Distance between line tops as a share of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>Starts rasterising the font on a worker; needs no window. Later calls do nothing.</summary>
    public static void Prepare(string contentRoot)
    {
        if (IsLoaded || _rasterising != null) return;
        var path = Path.Combine(contentRoot, "fonts", FileName);
        _rasterising = Task.Run(() => Rasterise(path));
    }

    /// <summary>Makes the font drawable (needs the window): waits for <see cref="Prepare"/>'s work, or does it now.</summary>
    public static unsafe bool Load(string contentRoot)
    {
        if (IsLoaded) return true;
        var path = Path.Combine(contentRoot, "fonts", FileName);
        var rasterised = (_rasterising ?? Task.FromResult(Rasterise(path))).GetAwaiter().GetResult();
        _rasterising = null;
        if (rasterised == null)
        {
            UseBuiltIn();
            return false;
        }
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = rasterised.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = rasterised.Glyphs,
            Recs = rasterised.Recs,
            Texture = Raylib.LoadTextureFromImage(rasterised.Atlas),
        };
        Raylib.UnloadImage(rasterised.Atlas);
        if (font.Texture.Id == 0)
        {
            Log.Error($"UI font could not be loaded: {path} (its atlas was not uploaded)");
            Raylib.UnloadFont(font);
            UseBuiltIn();
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;
        BaseSize = LoadSize;
        IsBuiltIn = false;
        IsLoaded = true;
        _advances = BuildAdvances(font);
        TextMeasuring.Current = new RaylibTextMeasurer();
        return true;
    }

    /// <summary>Raylib's own pixel font, so texts still show; it needs a window and belongs to Raylib.</summary>
    private static void UseBuiltIn()
    {
        if (!Raylib.IsWindowReady()) return;
        var font = Raylib.GetFontDefault();
        if (font.GlyphCount <= 0) return;
        Font = font;
        BaseSize = font.BaseSize;
        IsBuiltIn = true;
        IsLoaded = true;
        _advances = BuildAdvances(font);
        TextMeasuring.Current = new RaylibTextMeasurer();
    }

    public static void Unload()
    {
        if (!IsLoaded) return;
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
        Font = default;
        IsLoaded = false;
        IsBuiltIn = false;
        BaseSize = LoadSize;
        _advances = Array.Empty<float>();
        TextMeasuring.ResetStatics();
    }

    /// <summary>The advance of a character at the base size (glyphs outside the loaded set use '?').</summary>
    internal static float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_advances.Length && _advances[codepoint] > 0f) return _advances[codepoint];
        return '?' < _advances.Length && _advances['?'] > 0f ? _advances['?'] : BaseSize * 0.5f;
    }

    private static unsafe float[] BuildAdvances(Font font)
    {
        var advances = new float[0x180];
        for (int c = 32; c < advances.Length; c++)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            if (glyph.Value != c && c != '?') continue;
            advances[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
        return advances;
    }

    /// <summary>Reads and rasterises the font file; null (with a logged error) when it is missing or unreadable.</summary>
    private static unsafe Rasterised? Rasterise(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"UI font missing: {path} ({e.Message})");
            return null;
        }
        // The native loader trusts every offset in the file; a damaged one would take the process down.
        if (FontFileCheck.Problem(data) is { } problem)
        {
            Log.Error($"UI font {path} is damaged and was not loaded ({problem}); the built-in font is used");
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, LoadSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"UI font could not be loaded: {path}");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        // The smaller sizes for trilinear filtering are made here too: made by the GPU driver they
        // cost a software renderer a quarter of a second on the main thread.
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        return list.ToArray();
    }
}

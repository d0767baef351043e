using LaneClash.Platform;
using LaneClash.Platform.UI;
using Raylib_cs;

namespace LaneClash.Desktop.Ui;

/// <summary>
/// The game's one rounded bold font (Quicksand Bold, OFL, in content/fonts), loaded once at a large
/// size with Latin, Latin-1 and Latin Extended-A and drawn smaller with trilinear filtering. Loading
/// also installs the font's measurer so texts lay out exactly as they are drawn. A font that fails to
/// load is a logged error; texts then still lay out with the approximate measure.
/// </summary>
public static class UiFont
{
    public const string FileName = "Quicksand-Bold.ttf";
    public const int BaseSize = 96;

    private static float[] _advances = Array.Empty<float>();

    public static Font Font { get; private set; }

    public static bool IsLoaded { get; private set; }

    /// <summary>Distance between line tops as a share of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    public static bool Load(string contentRoot)
    {
        if (IsLoaded) return true;
        var path = Path.Combine(contentRoot, "fonts", FileName);
        if (!File.Exists(path))
        {
            Log.Error($"UI font missing: {path}");
            return false;
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount <= 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"UI font could not be loaded: {path}");
            return false;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Font = font;
        IsLoaded = true;
        _advances = BuildAdvances(font);
        TextMeasuring.Current = new RaylibTextMeasurer();
        return true;
    }

    public static void Unload()
    {
        if (!IsLoaded) return;
        Raylib.UnloadFont(Font);
        Font = default;
        IsLoaded = false;
        _advances = Array.Empty<float>();
        TextMeasuring.ResetStatics();
    }

    /// <summary>The advance of a character at the base size (glyphs outside the loaded set use '?').</summary>
    internal static float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_advances.Length && _advances[codepoint] > 0f) return _advances[codepoint];
        return '?' < _advances.Length ? _advances['?'] : BaseSize * 0.5f;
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

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        return list.ToArray();
    }
}

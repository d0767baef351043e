using System.Numerics;
using LaneClash.Platform.Services;

namespace LaneClash.Platform.UI;

/// <summary>
/// A user-interface text in the game's rounded bold font. Sizes are reference units. Lines wrap at
/// word boundaries to the rectangle's width (unless <see cref="WordWrap"/> is off); with
/// <see cref="AutoSize"/> the largest size between the minimum and maximum that fits is used. An
/// optional drop shadow gives the chunky look of the game's labels.
/// <see cref="Value"/> is the English wording and the translation key: what is shown is its
/// translation in the current language, looked up again when the language changes, unless
/// <see cref="Localize"/> is off (names, numbers, typed text).
/// </summary>
public class Text : Graphic
{
    private string _text = "";
    private object?[]? _formatArgs;
    private string _shown = "";
    private string? _shownFrom;
    private object?[]? _shownArgs;
    private int _shownVersion = -1;
    private bool _shownLocalized;
    private readonly List<string> _lines = new();
    private string? _laidText;
    private float _laidWidth = float.NaN, _laidHeight = float.NaN, _laidSize;
    private int _laidVersion = -1;
    private int _laidSettings;
    private float _usedFontSize;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text in English, also its translation key; null reads back as empty.</summary>
    public string Value
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _formatArgs = null;
        }
    }

    /// <summary>Whether the text is shown translated; off for names, numbers and typed text.</summary>
    public bool Localize { get; set; } = true;

    /// <summary>The placeholder values of a text set with <see cref="SetFormat"/>, or null.</summary>
    public IReadOnlyList<object?>? FormatArguments => _formatArgs;

    /// <summary>
    /// Shows a key with placeholders ("Level {0}"): translated, then filled in with the invariant
    /// culture, and filled in again after a language change.
    /// </summary>
    public void SetFormat(string key, params object?[] args)
    {
        _text = key ?? "";
        _formatArgs = args;
    }

    /// <summary>What is on screen: the translation of <see cref="Value"/> (formatted), or the value itself.</summary>
    public string ShownText
    {
        get
        {
            if (ReferenceEquals(_shownFrom, _text) && ReferenceEquals(_shownArgs, _formatArgs) && _shownLocalized == Localize
                && (!Localize || _shownVersion == Localized.Version)) return _shown;
            _shownFrom = _text;
            _shownArgs = _formatArgs;
            _shownLocalized = Localize;
            _shownVersion = Localized.Version;
            string pattern = Localize ? Localized.Text(_text) : _text;
            _shown = _formatArgs == null ? pattern : Localized.SafeFormat(pattern, _text, _formatArgs);
            return _shown;
        }
    }

    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; } = true;

    public bool WordWrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 18f;

    public float FontSizeMax { get; set; } = 72f;

    /// <summary>Line distance as a share of the measurer's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in reference units (y up, so a drop shadow has a negative y).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>The size used at the last layout (differs from <see cref="FontSize"/> when auto-sizing).</summary>
    public float UsedFontSize
    {
        get
        {
            Layout();
            return _usedFontSize;
        }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return _lines;
        }
    }

    /// <summary>The size the text needs on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var m = TextMeasuring.Current;
            string text = ShownText;
            float width = 0f;
            int lines = 0;
            foreach (var range in text.AsSpan().Split('\n'))
            {
                width = MathF.Max(width, m.MeasureWidth(text.AsSpan(range.Start.Value, range.End.Value - range.Start.Value), FontSize));
                lines++;
            }
            return new Vector2(width, MathF.Max(1, lines) * m.LineHeight(FontSize) * LineSpacing);
        }
    }

    private void Layout()
    {
        var rt = RectTransform;
        var size = rt?.Size ?? Vector2.Zero;
        int settings = HashCode.Combine(WordWrap, AutoSize, FontSizeMin, FontSizeMax, LineSpacing);
        string text = ShownText;
        if (ReferenceEquals(_laidText, text) && _laidWidth == size.X && _laidHeight == size.Y && _laidSize == FontSize
            && _laidVersion == TextMeasuring.Version && _laidSettings == settings) return;
        _laidText = text;
        _laidWidth = size.X;
        _laidHeight = size.Y;
        _laidSize = FontSize;
        _laidVersion = TextMeasuring.Version;
        _laidSettings = settings;

        float fontSize = FontSize;
        if (AutoSize)
        {
            float lo = MathF.Min(FontSizeMin, FontSizeMax), hi = MathF.Max(FontSizeMin, FontSizeMax);
            fontSize = lo;
            for (float s = MathF.Floor(hi); s >= lo; s -= 1f)
            {
                if (Fits(s, size))
                {
                    fontSize = s;
                    break;
                }
            }
        }
        _usedFontSize = fontSize;
        BreakLines(fontSize, size.X, _lines);
    }

    private bool Fits(float fontSize, Vector2 size)
    {
        BreakLines(fontSize, size.X, _lines);
        var m = TextMeasuring.Current;
        if (_lines.Count * m.LineHeight(fontSize) * LineSpacing > size.Y + 0.01f) return false;
        foreach (var line in _lines)
            if (m.MeasureWidth(line, fontSize) > size.X + 0.01f) return false;
        return true;
    }

    private void BreakLines(float fontSize, float width, List<string> lines)
    {
        lines.Clear();
        var m = TextMeasuring.Current;
        string text = ShownText;
        // One line without a break is the common case (labels, counters): laid out without splitting.
        if (text.IndexOf('\n') < 0)
        {
            BreakParagraph(text, fontSize, width, lines, m);
            return;
        }
        foreach (var paragraph in text.Split('\n')) BreakParagraph(paragraph, fontSize, width, lines, m);
    }

    private void BreakParagraph(string paragraph, float fontSize, float width, List<string> lines, ITextMeasurer m)
    {
        if (!WordWrap || m.MeasureWidth(paragraph, fontSize) <= width)
        {
            lines.Add(paragraph);
            return;
        }
        int start = 0;
        int lastBreak = -1;
        for (int i = 0; i <= paragraph.Length; i++)
        {
            bool end = i == paragraph.Length;
            if (!end && paragraph[i] != ' ') continue;
            // A candidate line runs from start to i; if it no longer fits, break at the previous space.
            if (m.MeasureWidth(paragraph.AsSpan(start, i - start), fontSize) > width && lastBreak > start)
            {
                lines.Add(paragraph.Substring(start, lastBreak - start));
                start = lastBreak + 1;
            }
            lastBreak = i;
            if (end) lines.Add(start == 0 ? paragraph : paragraph.Substring(start));
        }
    }

    internal override void Emit(UiDrawList list, float groupAlpha)
    {
        if (ShownText.Length == 0) return;
        var color = DrawColor(Color, groupAlpha);
        var rt = RectTransform;
        if (color.A <= 0f || rt == null) return;
        Layout();
        if (ShadowColor.A > 0f)
        {
            var shadow = DrawColor(ShadowColor, groupAlpha) with { A = ShadowColor.A * color.A };
            EmitLines(list, rt, shadow, ShadowOffset);
        }
        EmitLines(list, rt, color, Vector2.Zero);
    }

    private void EmitLines(UiDrawList list, RectTransform rt, Color color, Vector2 offset)
    {
        var m = TextMeasuring.Current;
        var r = rt.Rect;
        float size = _usedFontSize;
        float lineHeight = m.LineHeight(size) * LineSpacing;
        float total = _lines.Count * lineHeight;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total * 0.5f,
            _ => r.YMin + total,
        };
        var matrix = rt.LocalToWorld;
        float scale = ScreenScale();
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float width = m.MeasureWidth(line, size);
            float x = column switch
            {
                0 => r.XMin,
                1 => r.Center.X - width * 0.5f,
                _ => r.XMax - width,
            };
            float yBottom = top - (i + 1) * lineHeight;
            var p0 = Vector3.Transform(new Vector3(x + offset.X, yBottom + offset.Y, 0), matrix);
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = new Rect(p0.X, p0.Y, width * scale, lineHeight * scale),
                Color = color,
                Text = line,
                FontSize = size * scale,
                Bold = Bold,
                Source = this,
            });
        }
    }
}

/*
 * Paints icons from code and keeps each result under its name. A property, Flag, Avatar or Panel
 * asks Get, which returns the cached sprite or runs a painting method that fills shapes on a fresh
 * SpritePainter and turns it into a sprite. A shape is a function of a point that is negative
 * inside, y grows downward, and later fills cover earlier ones, so their order matters. Find
 * reaches the sprites by name, and Prewarm uses it on worker threads, so painting code must share
 * no changing state except Cache.
 */
using System.Collections.Concurrent;
using System.Numerics;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.Platform.Art;

/// <summary>
/// The game's icons and panels, drawn in code with antialiased edges and cached by name: rounded
/// panels and cards (nine-sliced), coin, gem, star, trophy, gear, speaker and vibration on/off,
/// country flags by ISO code, avatars, lock, check mark, arrow, the tutorial hand, an ammo bullet.
/// Symbol icons (gear, speaker, lock...) are white so a button can tint them.
/// </summary>
public static class ProceduralSprites
{
    // Concurrent: the icons are painted ahead on worker threads while the window opens (see Prewarm).
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The flags there are, by ISO 3166 code.</summary>
    public static readonly IReadOnlyList<string> FlagCodes = new[]
    {
        "US", "GB", "DE", "FR", "IT", "ES", "TR", "JP", "BR", "SE", "NL", "PL",
        "AT", "BE", "IE", "RU", "UA", "IN", "MX", "AR", "KR", "CA", "DK", "CN",
    };

    /// <summary>
    /// MakeAvatar reads its backgrounds, skins and hair tables by index without a check, so a
    /// higher count needs longer tables too.
    /// </summary>
    public const int AvatarCount = 12;

    private static readonly Color Gold = Color.Hex("#FFC62E");
    private static readonly Color GoldLight = Color.Hex("#FFE07A");
    private static readonly Color GoldDark = Color.Hex("#E08A00");
    private static readonly Color Outline = Color.Hex("#2E3A55");

    /// <summary>
    /// The key for Get and the name for the painter are written separately and must stay equal. The
    /// size follows the rule in Panel: 40 * 2 + 16 = 96.
    /// </summary>
    public static Sprite RoundedPanel => Get("panel", () => MakePanel("panel", 96, 40, Color.White));

    /// <summary>A white card with a soft grey rim, nine-sliced.</summary>
    public static Sprite CardFrame => Get("card_frame", MakeCardFrame);

    public static Sprite Circle => Get("circle", () => Paint("circle", 128, p => p.Fill(SpritePainter.Circle(64, 64, 62), Color.White)));

    public static Sprite Coin => Get("coin", MakeCoin);

    public static Sprite Gem => Get("gem", MakeGem);

    public static Sprite Star => Get("star", MakeStar);

    public static Sprite Trophy => Get("trophy", MakeTrophy);

    /// <summary>An unearned star: the star's shape in flat slate greys, no shine.</summary>
    public static Sprite StarDull => Get("star_dull", () => Paint("star_dull", 128, p =>
    {
        // These are MakeStar's outline numbers, so an earned star can replace a dull one without a
        // shift.
        p.Fill(Offset(Polygon(StarPoints(64, 70, 58, 27, 5)), 5), Color.Hex("#4A5366"));
        p.FillVertical(Polygon(StarPoints(64, 68, 56, 26, 5)), Color.Hex("#8D97AB"), Color.Hex("#6C768B"), 12, 116);
    }));

    /// <summary>The window's icon: a gold star on the title's orange, on a rounded tile.</summary>
    public static Sprite AppIcon => Get("app_icon", MakeAppIcon);

    public static Sprite Gear => Get("gear", MakeGear);

    public static Sprite SpeakerOn => Get("speaker_on", () => MakeSpeaker(true));

    public static Sprite SpeakerOff => Get("speaker_off", () => MakeSpeaker(false));

    public static Sprite VibrationOn => Get("vibration_on", () => MakeVibration(true));

    public static Sprite VibrationOff => Get("vibration_off", () => MakeVibration(false));

    public static Sprite Lock => Get("lock", MakeLock);

    public static Sprite CheckMark => Get("check", () => Paint("check", 128, p =>
        p.Fill(Union(Segment(24, 66, 52, 94, 22), Segment(52, 94, 104, 34, 22)), Color.White)));

    /// <summary>Points right; rotate the image for other directions.</summary>
    public static Sprite Arrow => Get("arrow", () => Paint("arrow", 128, p =>
        p.Fill(Union(Box(14, 50, 64, 28, 10), Polygon(new(64, 18), new(116, 64), new(64, 110))), Color.White)));

    public static Sprite Hand => Get("hand", () => MakeHand(false));

    public static Sprite HandDown => Get("hand_down", () => MakeHand(true));

    public static Sprite Bullet => Get("bullet", MakeBullet);

    /// <summary>A country's flag by ISO code; unknown codes are logged and get a plain grey flag.</summary>
    public static Sprite Flag(string isoCode)
    {
        // A null code becomes an empty string, which is not in FlagCodes and takes the grey path.
        // Upper-casing ignores the culture, so "in" gives "IN" even under a Turkish locale, and
        // "us" and "US" share one cached flag.
        var code = (isoCode ?? "").ToUpperInvariant();
        if (!FlagCodes.Contains(code))
        {
            Log.Error($"No flag for country code '{isoCode}'");
            return Get("flag_unknown", () => MakeFlag("flag_unknown", (p, w, h) => p.Fill(Full(w, h), Color.Hex("#B8C0CC"))));
        }
        return Get("flag_" + code, () => MakeFlag("flag_" + code, FlagPainter(code)));
    }

    /// <summary>One of <see cref="AvatarCount"/> faces; the index wraps.</summary>
    public static Sprite Avatar(int index)
    {
        // The remainder keeps the sign of the index, so AvatarCount is added before a second
        // remainder: -1 gives -1, then 11, then 11. The key uses the wrapped number, so 2 and 14
        // share one sprite.
        int i = ((index % AvatarCount) + AvatarCount) % AvatarCount;
        return Get("avatar_" + i, () => MakeAvatar(i));
    }

    /// <summary>A white rounded panel of a given corner radius (pixels), nine-sliced.</summary>
    public static Sprite Panel(int radius) => Get("panel_" + radius, () => MakePanel("panel_" + radius, radius * 2 + 16, radius, Color.White));

    /// <summary>A cached sprite by its name (as the named properties make them), or null.</summary>
    public static Sprite? Find(string name)
    {
        // The cache comes first, so names outside the switch, such as star_dull, app_icon or
        // panel_20, are found only after their own property or Panel has painted them.
        if (Cache.TryGetValue(name, out var s)) return s;
        // The flag test is case-sensitive, so "flag_us" gives null. NumberStyles.None refuses
        // signs and spaces, so the avatar number can't be negative; "avatar_07" gives avatar 7,
        // and "avatar_12" gives null because nothing wraps here.
        return name switch
        {
            "panel" => RoundedPanel,
            "card_frame" => CardFrame,
            "circle" => Circle,
            "coin" => Coin,
            "gem" => Gem,
            "star" => Star,
            "trophy" => Trophy,
            "gear" => Gear,
            "speaker_on" => SpeakerOn,
            "speaker_off" => SpeakerOff,
            "vibration_on" => VibrationOn,
            "vibration_off" => VibrationOff,
            "lock" => Lock,
            "check" => CheckMark,
            "arrow" => Arrow,
            "hand" => Hand,
            "hand_down" => HandDown,
            "bullet" => Bullet,
            _ when name.StartsWith("flag_", StringComparison.Ordinal) && FlagCodes.Contains(name[5..]) => Flag(name[5..]),
            _ when name.StartsWith("avatar_", StringComparison.Ordinal) && int.TryParse(name[7..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int a) && a < AvatarCount => Avatar(a),
            _ => null,
        };
    }

    public static void ClearCache() => Cache.Clear();

    /// <summary>
    /// The name must cover everything that make depends on, such as a radius or an index, because a
    /// later call with a cached name does not run its own make.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> make)
    {
        // The make() argument below runs before GetOrAdd looks the name up, so without this check
        // each read would paint the icon again.
        if (Cache.TryGetValue(name, out var sprite)) return sprite;
        // Two threads may paint the same icon at once; the first one stored wins and both get it.
        return Cache.GetOrAdd(name, make());
    }

    /// <summary>The names <see cref="Find"/> knows, flags and avatars included.</summary>
    public static IEnumerable<string> KnownNames()
    {
        // Keep this in step with the switch in Find, since Prewarm paints what is listed here and
        // known there. The names star_dull, app_icon and the sized panels are not listed, so they
        // are painted at first use.
        string[] named = { "panel", "card_frame", "circle", "coin", "gem", "star", "trophy", "gear", "speaker_on", "speaker_off",
            "vibration_on", "vibration_off", "lock", "check", "arrow", "hand", "hand_down", "bullet" };
        foreach (var name in named) yield return name;
        foreach (var code in FlagCodes) yield return "flag_" + code;
        for (int i = 0; i < AvatarCount; i++) yield return "avatar_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Paints every icon on worker threads, so the first screens find them ready. Painting is plain
    /// pixel work on the icon's own buffer; only the renderer, on the main thread, turns them into
    /// textures later. Safe to call once at start-up while the window opens.
    /// </summary>
    public static Task Prewarm() => Task.Run(() => Parallel.ForEach(KnownNames(), name => Find(name)));

    private static Sprite Paint(string name, int size, Action<SpritePainter> paint)
    {
        var painter = new SpritePainter(size, size);
        paint(painter);
        return painter.ToSprite(name);
    }

    private static Shape Full(float w, float h) => Box(0, 0, w, h);

    /// <summary>
    /// Nine-slicing keeps the corners and stretches the middle. A border of radius + 2 takes in the
    /// whole curve and the half-pixel inset, and the size from Panel leaves 12 pixels to stretch:
    /// radius 20 gives size 56 and border 22, and 56 - 44 = 12.
    /// </summary>
    private static Sprite MakePanel(string name, int size, int radius, Color color)
    {
        var p = new SpritePainter(size, size);
        p.Fill(Box(0.5f, 0.5f, size - 1, size - 1, radius), color);
        var sprite = p.ToSprite(name);
        sprite.Border = new Vector4(radius + 2);
        return sprite;
    }

    private static Sprite MakeCardFrame()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Box(1, 1, 126, 126, 28), Color.Hex("#D5DCE8"));
        // Inset by 6 with a radius smaller by 6, so both corners turn about the same centre and
        // the rim stays even. The curves end at pixel 29, inside the border of 36.
        p.Fill(Box(7, 7, 114, 114, 22), Color.White);
        var sprite = p.ToSprite("card_frame");
        sprite.Border = new Vector4(36);
        return sprite;
    }

    private static Sprite MakeCoin() => Paint("coin", 128, p =>
    {
        // This disc reaches down to y 126 and the gold one only to 119, so the dark shows as a
        // 7-pixel edge at the bottom, while the gold covers its top.
        p.Fill(SpritePainter.Circle(64, 66, 60), GoldDark);
        p.Fill(SpritePainter.Circle(64, 61, 58), Gold);
        // The gradient limits are this circle's own top and bottom, 61 - 44 = 17 and 61 + 44 =
        // 105, and must move with it.
        p.FillVertical(SpritePainter.Circle(64, 61, 44), GoldLight, Gold, 17, 105);
        p.Fill(Ring(64, 61, 44, 5), GoldDark with { A = 0.6f });
        p.Fill(Polygon(StarPoints(64, 63, 26, 12, 5)), GoldDark with { A = 0.85f });
        p.Fill(Polygon(StarPoints(64, 61, 26, 12, 5)), Color.Hex("#FFF1B8"));
        p.Fill(Intersect(SpritePainter.Circle(64, 61, 52), Ellipse(42, 32, 18, 9)), Color.White with { A = 0.7f });
    });

    private static Sprite MakeGem() => Paint("gem", 128, p =>
    {
        // The facets reuse these corners and also share (48, 46) and (80, 46); move a point in
        // each polygon that has it, or the facets no longer meet.
        Vector2 l = new(10, 46), tl = new(36, 16), tr = new(92, 16), r = new(118, 46), b = new(64, 118);
        p.Fill(Offset(Polygon(l, tl, tr, r, b), 3), Color.Hex("#0E7FA8"));
        // The base coat for the whole gem. The lower left facet has no polygon of its own and
        // shows this colour.
        p.Fill(Polygon(l, tl, tr, r, b), Color.Hex("#25C8EB"));
        p.Fill(Polygon(tl, tr, new(80, 46), new(48, 46)), Color.Hex("#A8F4FF"));
        p.Fill(Polygon(l, tl, new(48, 46)), Color.Hex("#6FE6FA"));
        p.Fill(Polygon(tr, r, new(80, 46)), Color.Hex("#6FE6FA"));
        p.Fill(Polygon(new(48, 46), new(80, 46), b), Color.Hex("#4FD8F2"));
        p.Fill(Polygon(new(80, 46), r, b), Color.Hex("#16A6CF"));
        p.Fill(Ellipse(46, 28, 10, 4), Color.White with { A = 0.8f });
    });

    private static Sprite MakeStar() => Paint("star", 128, p =>
    {
        p.Fill(Offset(Polygon(StarPoints(64, 70, 58, 27, 5)), 5), Color.Hex("#E58A00"));
        p.FillVertical(Polygon(StarPoints(64, 68, 56, 26, 5)), Color.Hex("#FFE45C"), Color.Hex("#FFB400"), 12, 116);
        p.Fill(Ellipse(50, 44, 9, 5), Color.White with { A = 0.6f });
    });

    private static Sprite MakeAppIcon() => Paint("app_icon", 64, p =>
    {
        p.Fill(SpritePainter.Box(2, 4, 60, 58, 14), Color.Hex("#D9660B"));
        p.FillVertical(SpritePainter.Box(2, 2, 60, 56, 14), Color.Hex("#FFB23E"), Color.Hex("#FF8A1F"), 2, 58);
        p.Fill(Offset(Polygon(StarPoints(32, 34, 24, 11, 5)), 2), Color.Hex("#B34F00"));
        p.FillVertical(Polygon(StarPoints(32, 33, 23, 10.5f, 5)), Color.Hex("#FFF3A0"), Color.Hex("#FFD21F"), 10, 56);
    });

    private static Sprite MakeTrophy() => Paint("trophy", 128, p =>
    {
        var cup = Union(Box(30, 14, 68, 14, 4), Intersect(SpritePainter.Circle(64, 28, 34), Box(30, 20, 68, 48)));
        var handles = Union(Ring(28, 44, 14, 8), Ring(100, 44, 14, 8));
        var stem = Union(Box(56, 60, 16, 30, 3), Box(36, 90, 56, 12, 4));
        var basePlate = Box(28, 100, 72, 18, 5);
        // The parts become one shape first, so the dark rim follows the outer silhouette without
        // crossing the joints, and one gradient runs from cup to base.
        var body = Union(Union(cup, handles), Union(stem, basePlate));
        p.Fill(Offset(body, 3), GoldDark);
        p.FillVertical(body, GoldLight, Gold, 10, 120);
        p.Fill(Box(46, 105, 36, 8, 3), GoldDark with { A = 0.6f });
        p.Fill(Polygon(StarPoints(64, 36, 13, 6, 5)), Color.Hex("#FFF4C4"));
        p.Fill(Ellipse(44, 30, 5, 10), Color.White with { A = 0.55f });
    });

    private static Sprite MakeGear() => Paint("gear", 128, p =>
    {
        const int teeth = 8;
        var points = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            float w = MathF.Tau / teeth;
            // One tooth step w is 45 degrees. The foot lies 13.5 degrees either side at radius 44
            // and the tip 8.1 degrees at radius 58, so a tooth narrows outward. Angles must rise
            // through the array, or the polygon would cross itself: tooth 0 ends at 13.5 degrees
            // and tooth 1 starts at 31.5.
            float[] angles = { a - w * 0.30f, a - w * 0.18f, a + w * 0.18f, a + w * 0.30f };
            float[] radii = { 44, 58, 58, 44 };
            for (int k = 0; k < 4; k++)
                points[i * 4 + k] = new Vector2(64 + MathF.Cos(angles[k]) * radii[k], 64 + MathF.Sin(angles[k]) * radii[k]);
        }
        // The straight edges between teeth dip to about 43.5 from the centre; the circle of radius
        // 46 covers them, so the valleys are round.
        var gear = Union(Polygon(points), SpritePainter.Circle(64, 64, 46));
        p.Fill(Subtract(gear, SpritePainter.Circle(64, 64, 18)), Color.White);
    });

    private static Sprite MakeSpeaker(bool on) => Paint(on ? "speaker_on" : "speaker_off", 128, p =>
    {
        var body = Union(Box(14, 46, 26, 36, 4), Polygon(new(30, 48), new(66, 18), new(66, 110), new(30, 80)));
        p.Fill(Offset(body, 1), Color.White);
        if (on)
        {
            // Only the right half of each ring: the waves.
            var right = (Shape)(q => 74 - q.X);
            // The half-plane is negative where it keeps: x 80 gives -6 and stays, x 60 gives 14
            // and is cut.
            p.Fill(Intersect(Ring(62, 64, 24, 9), right), Color.White);
            p.Fill(Intersect(Ring(62, 64, 44, 9), right), Color.White);
        }
        else
        {
            p.Fill(Union(Segment(80, 44, 112, 84, 11), Segment(112, 44, 80, 84, 11)), Color.White);
        }
    });

    private static Sprite MakeVibration(bool on) => Paint(on ? "vibration_on" : "vibration_off", 128, p =>
    {
        p.Fill(Subtract(Box(42, 14, 44, 100, 10), Box(50, 26, 28, 72, 3)), Color.White);
        p.Fill(Box(58, 102, 12, 5, 2), Color.White);
        if (on)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = 64 + side * 36;
                p.Fill(Union(Union(Segment(x, 36, x + side * 8, 50, 7), Segment(x + side * 8, 50, x, 64, 7)),
                    Union(Segment(x, 64, x + side * 8, 78, 7), Segment(x + side * 8, 78, x, 92, 7))), Color.White);
            }
        }
        else
        {
            // The wider band is erased first and the stroke of 9 laid inside it, which leaves a
            // clear gap of 4.5 pixels on each side of the slash. In the other order the erase
            // would remove the slash.
            p.Erase(Segment(18, 20, 110, 108, 18));
            p.Fill(Segment(18, 20, 110, 108, 9), Color.White);
        }
    });

    private static Sprite MakeLock() => Paint("lock", 128, p =>
    {
        // The half-plane keeps the ring above y 60. The body starts at y 56, so the cut ends and
        // the legs, which run to 62, merge into it.
        var shackle = Intersect(Ring(64, 48, 24, 11), (Shape)(q => q.Y - 60));
        p.Fill(Union(shackle, Union(Box(34, 46, 11, 16), Box(83, 46, 11, 16))), Color.White);
        p.Fill(Subtract(Box(22, 56, 84, 62, 12), Union(SpritePainter.Circle(64, 80, 8), Box(60, 82, 8, 18, 3))), Color.White);
    });

    private static Sprite MakeHand(bool pressed) => Paint(pressed ? "hand_down" : "hand", 128, p =>
    {
        // The pressed hand moves down 6 pixels, but the wrist's lower points stay at y 124, so the
        // hand dips while the wrist keeps its place.
        float dy = pressed ? 6 : 0;
        if (pressed) p.Fill(Ring(40, 22, 16, 5), Color.White with { A = 0.9f });
        var finger = Segment(40, 22 + dy, 40, 74 + dy, 22);
        var fingers = Union(Union(Segment(60, 60 + dy, 60, 78 + dy, 20), Segment(78, 64 + dy, 78, 82 + dy, 19)), Segment(95, 70 + dy, 95, 86 + dy, 17));
        var palm = Union(Box(29, 64 + dy, 76, 40, 18), Polygon(new(34, 100 + dy), new(100, 96 + dy), new(90, 124), new(44, 124)));
        var thumb = Segment(22, 70 + dy, 34, 94 + dy, 18);
        var hand = Union(Union(finger, fingers), Union(palm, thumb));
        p.Fill(Offset(hand, 4), Outline);
        p.Fill(hand, Color.White);
        p.Fill(Box(33, 20 + dy, 8, 14, 4), Color.Hex("#DCE3EE"));
    });

    private static Sprite MakeBullet() => Paint("bullet", 128, p =>
    {
        var tip = Union(Ellipse(64, 42, 20, 32), Box(44, 42, 40, 12));
        var casing = Box(42, 54, 44, 60, 6);
        p.Fill(Offset(Union(tip, casing), 3), Color.Hex("#8A4E12"));
        p.FillVertical(tip, Color.Hex("#F7A35C"), Color.Hex("#C8621F"), 10, 56);
        // Lightest at x 58, left of the middle, and darker with distance: the left edge, x 42,
        // gives 16 / 28 = 0.57 and the right edge, x 86, gives 1. The 28 depends on the casing's
        // right edge.
        p.Fill(casing, q => Color.Lerp(Color.Hex("#FFE27A"), Color.Hex("#E0A52A"), MathF.Abs(q.X - 58) / 28f));
        p.Fill(Box(40, 100, 48, 10, 4), Color.Hex("#C8891E"));
        p.Fill(Ellipse(56, 30, 5, 10), Color.White with { A = 0.6f });
    });

    /// <summary>
    /// The given painter may fill the whole 96 by 64 area with square corners, since the rounding
    /// is cut after it has run.
    /// </summary>
    private static Sprite MakeFlag(string name, Action<SpritePainter, float, float> paint)
    {
        const int w = 96, h = 64;
        var p = new SpritePainter(w, h);
        paint(p, w, h);
        // Round the corners and add a thin shade at the bottom so flags read as tiles.
        var inside = Box(1, 1, w - 2, h - 2, 9);
        // Negating the shape turns it inside out, so the erase clears what lies outside the
        // rounded tile.
        p.Erase(p2 => -inside(p2));
        // Limited to the tile again, or the strip would put colour back into the erased corners.
        p.Fill(Intersect(inside, Box(0, h - 6, w, 6)), Color.Black with { A = 0.12f });
        return p.ToSprite(name);
    }

    /// <summary>
    /// Expects an upper-case code. Each entry of FlagCodes has an arm here; one added to the list
    /// without an arm would get the plain grey at the end, with no log entry.
    /// </summary>
    private static Action<SpritePainter, float, float> FlagPainter(string code) => code switch
    {
        "US" => (p, w, h) =>
        {
            // Even stripes are red, so red lies at both the top and the bottom. The blue field
            // painted next is four stripes high and ends on a stripe edge.
            for (int i = 0; i < 7; i++) p.Fill(Box(0, i * h / 7f, w, h / 7f), i % 2 == 0 ? Color.Hex("#D22F3C") : Color.White);
            p.Fill(Box(0, 0, w * 0.45f, h * 4 / 7f), Color.Hex("#2D3E8C"));
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 4; c++)
                    p.Fill(SpritePainter.Circle(6 + c * 10, 6 + r * 12, 2.2f), Color.White);
        },
        "GB" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#203F8C"));
            // The layers narrow from back to front: white diagonals of 14 under red ones of 5,
            // then a white cross of 20 under a red one of 12, which leaves white edges 4 wide.
            p.Fill(Union(Segment(0, 0, w, h, 14), Segment(w, 0, 0, h, 14)), Color.White);
            p.Fill(Union(Segment(0, 0, w, h, 5), Segment(w, 0, 0, h, 5)), Color.Hex("#D22F3C"));
            p.Fill(Union(Box(w / 2f - 10, 0, 20, h), Box(0, h / 2f - 10, w, 20)), Color.White);
            p.Fill(Union(Box(w / 2f - 6, 0, 12, h), Box(0, h / 2f - 6, w, 12)), Color.Hex("#D22F3C"));
        },
        "DE" => Stripes(false, "#222222", "#DD2C2C", "#FFCE1F"),
        "FR" => Stripes(true, "#2850A8", "#FFFFFF", "#E43B3B"),
        "IT" => Stripes(true, "#1F9E55", "#FFFFFF", "#DD3434"),
        "NL" => Stripes(false, "#C8302E", "#FFFFFF", "#2F56A6"),
        "PL" => Stripes(false, "#FFFFFF", "#DC2F45"),
        "ES" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#D4312A"));
            p.Fill(Box(0, h / 4f, w, h / 2f), Color.Hex("#FFC72C"));
        },
        "TR" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#E12C2C"));
            // The cutting circle is smaller and sits 5 pixels to the right. Its right edge at 56.5
            // passes the outer one at 55, so the crescent opens to the right.
            p.Fill(Subtract(SpritePainter.Circle(38, 32, 17), SpritePainter.Circle(43, 32, 13.5f)), Color.White);
            p.Fill(Polygon(StarPoints(60, 32, 8, 3.4f, 5)), Color.White);
        },
        "JP" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.White);
            p.Fill(SpritePainter.Circle(w / 2f, h / 2f, 18), Color.Hex("#D3263A"));
        },
        "BR" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#1E9A48"));
            p.Fill(Polygon(new(w / 2f, 6), new(w - 8, h / 2f), new(w / 2f, h - 6), new(8, h / 2f)), Color.Hex("#FFD22E"));
            p.Fill(SpritePainter.Circle(w / 2f, h / 2f, 14), Color.Hex("#23408E"));
            p.Fill(Intersect(Ring(w / 2f - 4, h / 2f + 18, 26, 3), SpritePainter.Circle(w / 2f, h / 2f, 14)), Color.White);
        },
        "SE" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#2A6EBB"));
            p.Fill(Union(Box(28, 0, 12, h), Box(0, h / 2f - 6, w, 12)), Color.Hex("#FFCD1F"));
        },
        "AT" => Stripes(false, "#D8283A", "#FFFFFF", "#D8283A"),
        "BE" => Stripes(true, "#222222", "#FFD43A", "#E3343B"),
        "IE" => Stripes(true, "#1E9A55", "#FFFFFF", "#FF8A2E"),
        "RU" => Stripes(false, "#FFFFFF", "#2A5CB8", "#D8343B"),
        "UA" => Stripes(false, "#2B63C6", "#FFD43A"),
        "IN" => (p, w, h) =>
        {
            Stripes(false, "#FF9A33", "#FFFFFF", "#1F9A48")(p, w, h);
            p.Fill(Ring(w / 2f, h / 2f, 8, 2.2f), Color.Hex("#23408E"));
            p.Fill(SpritePainter.Circle(w / 2f, h / 2f, 2f), Color.Hex("#23408E"));
        },
        "MX" => (p, w, h) =>
        {
            Stripes(true, "#1E8A4E", "#FFFFFF", "#D6333B")(p, w, h);
            p.Fill(Ellipse(w / 2f, h / 2f, 8, 7), Color.Hex("#9A6A2E"));
        },
        "AR" => (p, w, h) =>
        {
            Stripes(false, "#7CC0F0", "#FFFFFF", "#7CC0F0")(p, w, h);
            p.Fill(SpritePainter.Circle(w / 2f, h / 2f, 6.5f), Color.Hex("#F5B622"));
        },
        "KR" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.White);
            p.Fill(Intersect(SpritePainter.Circle(w / 2f, h / 2f, 15), (Shape)(q => q.Y - h / 2f)), Color.Hex("#2F4FA8"));
            p.Fill(Intersect(SpritePainter.Circle(w / 2f, h / 2f, 15), (Shape)(q => h / 2f - q.Y)), Color.Hex("#D3263A"));
            // The blocks sit evenly round the centre (48, 32), 32 pixels to each side and 18 up
            // and down. These positions fit a 96 by 64 flag and do not follow w and h.
            foreach (var (x, y) in new[] { (16f, 14f), (80f, 14f), (16f, 50f), (80f, 50f) })
                p.Fill(Box(x - 7, y - 5, 14, 10, 1), Color.Hex("#222222"));
        },
        "CA" => (p, w, h) =>
        {
            // White is listed twice to double the middle band: four bands of 24 give red 24, white
            // 48, red 24.
            Stripes(true, "#D8283A", "#FFFFFF", "#FFFFFF", "#D8283A")(p, w, h);
            p.Fill(Polygon(StarPoints(w / 2f, h / 2f - 2, 15, 7, 7)), Color.Hex("#D8283A"));
            p.Fill(Box(w / 2f - 1.5f, h / 2f + 6, 3, 12), Color.Hex("#D8283A"));
        },
        "DK" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#D42C3C"));
            p.Fill(Union(Box(28, 0, 11, h), Box(0, h / 2f - 5.5f, w, 11)), Color.White);
        },
        "CN" => (p, w, h) =>
        {
            p.Fill(Full(w, h), Color.Hex("#DE2B24"));
            p.Fill(Polygon(StarPoints(20, 18, 10, 4, 5)), Color.Hex("#FFDE00"));
            foreach (var (x, y) in new[] { (36f, 8f), (42f, 16f), (42f, 27f), (36f, 34f) })
                p.Fill(Polygon(StarPoints(x, y, 3.5f, 1.5f, 5)), Color.Hex("#FFDE00"));
        },
        _ => (p, w, h) => p.Fill(Full(w, h), Color.Grey),
    };

    private static Action<SpritePainter, float, float> Stripes(bool vertical, params string[] colours) => (p, w, h) =>
    {
        int n = colours.Length;
        for (int i = 0; i < n; i++)
        {
            var c = Color.Hex(colours[i]);
            // Division is in floats, so three upright bands start at 0, 32 and 64. Each is half a
            // pixel too wide and the next covers the excess; without it the antialiased edges
            // could leave a faint seam.
            p.Fill(vertical ? Box(i * w / n, 0, w / n + 0.5f, h) : Box(0, i * h / n, w, h / n + 0.5f), c);
        }
    };

    private static Sprite MakeAvatar(int index) => Paint("avatar_" + index, 128, p =>
    {
        string[] backgrounds = { "#5AB0FF", "#FF7A8A", "#7BD97B", "#B58CFF", "#FFB347", "#4DD8C8",
            "#FF9ED2", "#8FA8FF", "#FFD45A", "#6FD3A0", "#FF8F6B", "#A0A8B8" };
        string[] skins = { "#FFD7B0", "#F1B68A", "#C98A5E", "#FFE0C2", "#A8704A", "#F6C49C",
            "#8A5A3A", "#FFE6CC", "#D9A070", "#F3C9A0", "#B8805A", "#FFDCC0" };
        string[] hair = { "#3B2A20", "#F2C14E", "#1E1E24", "#C0532E", "#5A3A28", "#8E8E9A",
            "#1E1E24", "#E86A9A", "#3B2A20", "#F2C14E", "#2E5AA8", "#C0532E" };
        var bg = Color.Hex(backgrounds[index]);
        // Both discs begin at y 2, but this darker one ends at 126 and the next at 120, so the
        // shade shows along the lower edge.
        p.Fill(SpritePainter.Circle(64, 64, 62), bg * new Color(0.8f, 0.8f, 0.8f));
        p.Fill(SpritePainter.Circle(64, 61, 59), bg);
        var clip = SpritePainter.Circle(64, 61, 59);
        var skin = Color.Hex(skins[index]);
        var hairColour = Color.Hex(hair[index]);
        // Shoulders, then the head.
        p.Fill(Intersect(Ellipse(64, 128, 46, 30), clip), Color.Hex(backgrounds[(index + 2) % backgrounds.Length]));
        p.Fill(Box(56, 80, 16, 20, 6), skin * new Color(0.92f, 0.92f, 0.92f));
        p.Fill(Ellipse(64, 60, 30, 33), skin);
        // The hair style repeats every three avatars: short, long at the sides, then three curls.
        // It is painted after the head so that it lies over the forehead.
        switch (index % 3)
        {
            case 0:
                p.Fill(Intersect(Ellipse(64, 50, 33, 28), (Shape)(q => q.Y - 44)), hairColour);
                break;
            case 1:
                p.Fill(Intersect(Ellipse(64, 52, 34, 32), (Shape)(q => q.Y - 42)), hairColour);
                p.Fill(Union(Box(30, 48, 10, 40, 5), Box(88, 48, 10, 40, 5)), hairColour);
                break;
            default:
                p.Fill(Union(SpritePainter.Circle(50, 32, 13), Union(SpritePainter.Circle(66, 28, 14), SpritePainter.Circle(81, 34, 12))), hairColour);
                break;
        }
        p.Fill(Union(SpritePainter.Circle(53, 62, 4.2f), SpritePainter.Circle(75, 62, 4.2f)), Outline);
        p.Fill(Union(SpritePainter.Circle(54.5f, 60.5f, 1.4f), SpritePainter.Circle(76.5f, 60.5f, 1.4f)), Color.White);
        p.Fill(Intersect(Ring(64, 70, 11, 4), (Shape)(q => 76 - q.Y)), Outline);
        p.Fill(Union(Ellipse(46, 73, 5, 3), Ellipse(82, 73, 5, 3)), Color.Hex("#FF8A8A") with { A = 0.5f });
        // The second dozen: glasses on some, a cap on others, so no two faces look alike.
        if (index >= 6 && index % 2 == 0)
        {
            // Avatars 6, 8 and 10 get glasses. The rings use the eye centres, (53, 62) and (75,
            // 62), so move them together.
            p.Fill(Union(Ring(53, 62, 9, 3), Ring(75, 62, 9, 3)), Outline);
            p.Fill(Box(61, 60, 6, 3), Outline);
        }
        else if (index >= 6)
        {
            // Avatars 7, 9 and 11 get a cap over the hair already drawn. Its colour comes from
            // five entries further on, darkened: for avatar 9, 9 + 5 = 14 wraps to entry 2.
            var cap = Color.Hex(backgrounds[(index + 5) % backgrounds.Length]) * new Color(0.75f, 0.75f, 0.75f);
            p.Fill(Intersect(Ellipse(64, 42, 33, 20), (Shape)(q => q.Y - 44)), cap);
            p.Fill(Box(64, 38, 38, 7, 3), cap);
        }
    });
}

using System.Collections.Concurrent;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// The leaderboard's own pictures, painted once: a shield per league in the league's metal, and the
/// medals of the first three ranks with their number.
/// </summary>
public static class LeaderboardArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>Face, rim and gleam of each league's shield, lowest league first.</summary>
    private static readonly (string Face, string Rim, string Light)[] LeagueMetals =
    {
        ("#D08A4E", "#8E5526", "#F2BE8C"), // bronze
        ("#C4CCD8", "#7E8898", "#F2F6FA"), // silver
        ("#FFC62E", "#D08400", "#FFE9A0"), // gold
        ("#6FD6D0", "#2E8C9A", "#C8FFF8"), // platinum
        ("#7AB8FF", "#3A5EC8", "#E0F0FF"), // diamond
    };

    public static int LeagueIconCount => LeagueMetals.Length;

    public static Sprite LeagueIcon(int league)
    {
        int i = Math.Clamp(league, 0, LeagueMetals.Length - 1);
        return Cache.GetOrAdd("league_" + i, name => PaintLeague(name, i));
    }

    /// <summary>The medal of rank 1, 2 or 3.</summary>
    public static Sprite RankBadge(int rank)
    {
        int r = Math.Clamp(rank, 1, 3);
        return Cache.GetOrAdd("rank_badge_" + r, name => PaintBadge(name, r));
    }

    private static Sprite PaintLeague(string name, int league)
    {
        const int size = 160;
        var p = new SpritePainter(size, size);
        var (face, rim, light) = LeagueMetals[league];
        var outer = Polygon(new(80, 6), new(146, 28), new(140, 96), new(80, 154), new(20, 96), new(14, 28));
        var inner = Polygon(new(80, 20), new(132, 37), new(127, 92), new(80, 139), new(33, 92), new(28, 37));
        p.Fill(Offset(outer, 2), Color.Hex("#2E3A55") with { A = 0.35f });
        p.Fill(outer, Color.Hex(rim));
        p.FillVertical(inner, Color.Hex(light), Color.Hex(face), 20, 110);
        // One star per league step up to three, a crown-like row of gems beyond.
        int stars = Math.Min(league + 1, 3);
        float spacing = 30f;
        float x0 = 80f - (stars - 1) * spacing * 0.5f;
        for (int s = 0; s < stars; s++)
        {
            float x = x0 + s * spacing;
            p.Fill(Polygon(StarPoints(x, 82, 17, 7.5f, 5)), Color.Hex(rim));
            p.Fill(Polygon(StarPoints(x, 80, 15, 6.5f, 5)), Color.White);
        }
        if (league >= 3) p.Fill(Polygon(new(58, 48), new(80, 34), new(102, 48), new(80, 58)), Color.White with { A = 0.9f });
        p.Fill(Intersect(inner, Ellipse(60, 36, 26, 9)), Color.White with { A = 0.55f });
        return p.ToSprite(name);
    }

    private static Sprite PaintBadge(string name, int rank)
    {
        const int size = 128;
        var p = new SpritePainter(size, size);
        var (face, rim, light) = rank switch
        {
            1 => ("#FFC62E", "#D08400", "#FFE9A0"),
            2 => ("#C4CCD8", "#7E8898", "#F2F6FA"),
            _ => ("#D08A4E", "#8E5526", "#F2BE8C"),
        };
        // The ribbon behind, then the round medal with its number.
        p.Fill(Polygon(new(36, 4), new(58, 4), new(70, 50), new(48, 50)), Color.Hex("#E5484D"));
        p.Fill(Polygon(new(92, 4), new(70, 4), new(58, 50), new(80, 50)), Color.Hex("#3A6FD8"));
        p.Fill(Circle(64, 80, 44), Color.Hex(rim));
        p.FillVertical(Circle(64, 77, 40), Color.Hex(light), Color.Hex(face), 37, 117);
        p.Fill(Ring(64, 77, 32, 3), Color.Hex(rim) with { A = 0.7f });
        var ink = Color.Hex(rim) * new Color(0.7f, 0.7f, 0.7f);
        foreach (var (a, b) in Digit(rank)) p.Fill(Segment(a.X, a.Y, b.X, b.Y, 9), ink);
        return p.ToSprite(name);
    }

    /// <summary>The strokes of a digit drawn in a box around the medal's middle (y down).</summary>
    private static IEnumerable<(Vector2, Vector2)> Digit(int digit)
    {
        Vector2 tl = new(52, 60), tr = new(76, 60), ml = new(52, 77), mr = new(76, 77), bl = new(52, 96), br = new(76, 96);
        switch (digit)
        {
            case 1:
                yield return (new(66, 58), new(66, 97));
                yield return (new(66, 58), new(56, 66));
                break;
            case 2:
                yield return (tl, tr);
                yield return (tr, mr);
                yield return (mr, ml);
                yield return (ml, bl);
                yield return (bl, br);
                break;
            default:
                yield return (tl, tr);
                yield return (tr, br);
                yield return (ml, mr);
                yield return (bl, br);
                break;
        }
    }
}

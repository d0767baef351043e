using System.Collections.Concurrent;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// The menu's own pictures, painted in code like the rest of the game's icons: the bottom bar's five
/// (shop bag, weapon crate, house, upgrade arrow, event calendar) in full colour, each painted once
/// per process. Painter coordinates run from the top left, y down.
/// </summary>
public static class MenuIcons
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color Outline = Color.Hex("#1E2A4A");

    public static Sprite Shop => Get("menu_shop", p =>
    {
        var bag = Box(22, 44, 84, 72, 14);
        var handle = Intersect(Ring(64, 44, 22, 8), (Shape)(q => q.Y - 46));
        p.Fill(Offset(Union(bag, handle), 5), Outline);
        p.Fill(handle, Color.Hex("#FFD23F"));
        p.FillVertical(bag, Color.Hex("#FF6B7A"), Color.Hex("#E03A4C"), 44, 116);
        p.Fill(Box(22, 44, 84, 14, 6), Color.Hex("#FF8A96"));
        p.Fill(SpritePainter.Circle(64, 84, 13), Color.Hex("#FFD23F"));
        p.Fill(Ellipse(40, 66, 6, 12), Color.White with { A = 0.45f });
    });

    public static Sprite Inventory => Get("menu_inventory", p =>
    {
        var crate = Box(14, 40, 100, 76, 12);
        p.Fill(Offset(crate, 5), Outline);
        p.FillVertical(crate, Color.Hex("#C98A4B"), Color.Hex("#9C6230"), 40, 116);
        p.Fill(Box(14, 40, 100, 20, 8), Color.Hex("#DDA263"));
        p.Fill(Box(56, 40, 16, 76, 3), Color.Hex("#7F4D22"));
        // A gun lying on the lid.
        var gun = Union(Union(Box(26, 16, 70, 16, 5), Box(90, 19, 22, 9, 3)), Polygon(new(36, 30), new(50, 30), new(44, 48), new(30, 48)));
        p.Fill(Offset(gun, 4), Outline);
        p.Fill(gun, Color.Hex("#5C6B8A"));
        p.Fill(Box(30, 18, 56, 5, 2), Color.White with { A = 0.35f });
    });

    public static Sprite Home => Get("menu_home", p =>
    {
        var roof = Polygon(new(64, 8), new(122, 60), new(6, 60));
        var walls = Box(22, 52, 84, 66, 8);
        p.Fill(Offset(Union(roof, walls), 5), Outline);
        p.FillVertical(walls, Color.Hex("#FFF4DC"), Color.Hex("#F2D9A8"), 52, 118);
        p.Fill(Offset(roof, -2), Color.Hex("#FF6B4A"));
        p.Fill(Box(50, 78, 28, 40, 6), Color.Hex("#4DA3FF"));
        p.Fill(SpritePainter.Circle(71, 98, 3), Color.Hex("#FFD23F"));
        p.Fill(Box(86, 18, 14, 28, 3), Color.Hex("#C94A32"));
    });

    public static Sprite Upgrade => Get("menu_upgrade", p =>
    {
        var arrow = Union(Polygon(new(64, 8), new(118, 64), new(86, 64), new(86, 118), new(42, 118), new(42, 64), new(10, 64)), Box(42, 60, 44, 58, 6));
        p.Fill(Offset(arrow, 5), Outline);
        p.FillVertical(arrow, Color.Hex("#7CF08E"), Color.Hex("#23A03E"), 8, 118);
        p.Fill(Polygon(new(64, 20), new(96, 54), new(64, 46)), Color.White with { A = 0.4f });
    });

    public static Sprite Event => Get("menu_event", p =>
    {
        var page = Box(12, 22, 104, 96, 14);
        p.Fill(Offset(page, 5), Outline);
        p.Fill(page, Color.White);
        p.Fill(Intersect(page, Box(12, 22, 104, 30)), Color.Hex("#FF4D5E"));
        p.Fill(Box(34, 8, 12, 28, 5), Color.Hex("#9AA6BD"));
        p.Fill(Box(82, 8, 12, 28, 5), Color.Hex("#9AA6BD"));
        p.Fill(Polygon(StarPoints(64, 86, 26, 12, 5)), Color.Hex("#FFC93C"));
    });

    /// <summary>White rays around a centre, tinted and turned behind a prize.</summary>
    public static Sprite Rays => Get("menu_rays", p =>
    {
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a0 = (i - 0.22f) * MathF.Tau / rays, a1 = (i + 0.22f) * MathF.Tau / rays;
            var ray = Polygon(new(128, 128), new(128 + MathF.Cos(a0) * 130, 128 + MathF.Sin(a0) * 130), new(128 + MathF.Cos(a1) * 130, 128 + MathF.Sin(a1) * 130));
            p.Fill(Intersect(ray, SpritePainter.Circle(128, 128, 126)), q => Color.White with { A = Math.Clamp(1.1f - Vector2.Distance(q, new Vector2(128, 128)) / 128f, 0f, 1f) });
        }
    }, 256);

    public static Sprite Missions => Get("menu_missions", p =>
    {
        var board = Box(20, 14, 88, 104, 12);
        p.Fill(Offset(board, 5), Outline);
        p.Fill(board, Color.Hex("#FFF4DC"));
        p.Fill(Box(44, 6, 40, 18, 6), Color.Hex("#9AA6BD"));
        for (int i = 0; i < 3; i++)
        {
            float y = 44 + i * 24;
            p.Fill(Union(Segment(32, y, 38, y + 6, 5), Segment(38, y + 6, 48, y - 6, 5)), Color.Hex("#3DD35B"));
            p.Fill(Box(56, y - 4, 40, 8, 4), Color.Hex("#9AA6BD"));
        }
    });

    public static Sprite Gift => Get("menu_gift", p =>
    {
        var box = Box(18, 52, 92, 66, 10);
        var lid = Box(10, 36, 108, 22, 8);
        var bow = Union(Ellipse(46, 26, 18, 11), Ellipse(82, 26, 18, 11));
        p.Fill(Offset(Union(Union(box, lid), bow), 5), Outline);
        p.FillVertical(box, Color.Hex("#B86BFF"), Color.Hex("#8A3FE0"), 52, 118);
        p.Fill(lid, Color.Hex("#C98BFF"));
        p.Fill(Box(56, 36, 16, 82, 3), Color.Hex("#FFD23F"));
        p.Fill(bow, Color.Hex("#FFD23F"));
        p.Fill(SpritePainter.Circle(64, 30, 8), Color.Hex("#E09A00"));
    });

    public static Sprite Wheel => Get("menu_wheel", p =>
    {
        p.Fill(SpritePainter.Circle(64, 66, 58), Outline);
        Color[] colours = { Color.Hex("#FF4D5E"), Color.Hex("#FFD23F"), Color.Hex("#2F9BFF"), Color.Hex("#3DD35B") };
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.Tau / 8f, a1 = (i + 1) * MathF.Tau / 8f;
            var slice = Polygon(new(64, 64), new(64 + MathF.Cos(a0) * 70, 64 + MathF.Sin(a0) * 70), new(64 + MathF.Cos(a1) * 70, 64 + MathF.Sin(a1) * 70));
            p.Fill(Intersect(slice, SpritePainter.Circle(64, 64, 52)), colours[i % 4]);
        }
        p.Fill(SpritePainter.Circle(64, 64, 12), Color.White);
        p.Fill(Polygon(new(52, 2), new(76, 2), new(64, 24)), Color.White);
    });

    /// <summary>
    /// A painted picture under a name, made once per process. The sprite comes back at once, blank,
    /// and is painted on the painter's own low-priority thread, one picture after another: the menu's
    /// pictures are wanted when their page first shows (seconds later, after the loading screen), and
    /// must not hold up the workers that make the first frame. The pixels are copied in whole before
    /// the sprite says it changed.
    /// </summary>
    public static Sprite Get(string name, Action<SpritePainter> paint, int size = 128) => Get(name, paint, size, size);

    public static Sprite Get(string name, Action<SpritePainter> paint, int width, int height) =>
        Cache.GetOrAdd(name, static (key, arg) =>
        {
            var sprite = new Sprite(key, arg.width, arg.height);
            Interlocked.Increment(ref _unpainted);
            Queue.Add((sprite, arg.paint));
            return sprite;
        }, (paint, width, height));

    private const int FirstFrames = 3;

    private static int _unpainted;

    /// <summary>
    /// Waits (up to <paramref name="timeout"/>) until every picture asked for so far is painted. Only
    /// for runs that make repeatable pictures (--fast), where a frame must not depend on the thread's pace.
    /// </summary>
    public static bool WaitUntilPainted(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _unpainted) > 0)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    private static readonly BlockingCollection<(Sprite Sprite, Action<SpritePainter> Paint)> Queue = StartPainter();

    private static BlockingCollection<(Sprite, Action<SpritePainter>)> StartPainter()
    {
        var queue = new BlockingCollection<(Sprite, Action<SpritePainter>)>();
        var thread = new Thread(() =>
        {
            // Not before the game has drawn its first frames: painting makes large buffers, and the
            // collections they cause would land on the way to the first frame.
            while (Time.FrameCount < FirstFrames) Thread.Sleep(20);
            foreach (var (sprite, paint) in queue.GetConsumingEnumerable()) Paint(sprite, paint);
        })
        {
            Name = "Menu picture painter",
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return queue;
    }

    private static void Paint(Sprite sprite, Action<SpritePainter> paint)
    {
        try
        {
            var painter = new SpritePainter(sprite.Width, sprite.Height);
            paint(painter);
            var painted = painter.ToSprite(sprite.Name);
            Buffer.BlockCopy(painted.Pixels, 0, sprite.Pixels, 0, sprite.Pixels.Length);
            sprite.MarkChanged();
        }
        catch (Exception e)
        {
            Log.Error($"The picture '{sprite.Name}' could not be painted: {e.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref _unpainted);
        }
    }
}

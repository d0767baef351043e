using System.Numerics;
using LaneClash.Desktop.Ui;
using LaneClash.Platform.Hosting;
using Raylib_cs;

namespace LaneClash.Desktop;

/// <summary>
/// The pause screen the window draws over a stopped game: a shade, "Paused", and three buttons in
/// the game's colours: Resume, Settings and Menu. The game is not stepped while it shows, so the
/// window handles the mouse here itself; a button acts when the press that began on it is released on it.
/// </summary>
internal sealed class PauseOverlay
{
    private static readonly Raylib_cs.Color Shade = new(8, 12, 24, 170);
    private static readonly (PauseChoice Choice, string Label, Raylib_cs.Color Face, Raylib_cs.Color Edge)[] Buttons =
    {
        (PauseChoice.Resume, "Resume", new(61, 211, 91, 255), new(35, 160, 62, 255)),
        (PauseChoice.Settings, "Settings", new(47, 155, 255, 255), new(28, 104, 201, 255)),
        (PauseChoice.Menu, "Menu", new(255, 159, 28, 255), new(217, 115, 13, 255)),
    };

    private int _pressed = -1;

    /// <summary>The button under the pointer, or −1.</summary>
    public int Hovered { get; private set; } = -1;

    /// <summary>Reads the mouse for this frame; returns the choice made by a click, if any.</summary>
    public PauseChoice? Update(Letterbox box, Vector2 mouse, bool pressedNow, bool releasedNow)
    {
        Hovered = HitTest(box, mouse);
        if (pressedNow) _pressed = Hovered;
        if (!releasedNow) return null;
        int pressed = _pressed;
        _pressed = -1;
        return pressed >= 0 && pressed == Hovered ? Buttons[pressed].Choice : null;
    }

    /// <summary>Forgets a press in progress (the pause ended another way).</summary>
    public void Reset() => _pressed = -1;

    public void Draw(Letterbox box)
    {
        int x = (int)box.X, y = (int)box.Y, w = (int)box.Width, h = (int)box.Height;
        Raylib.DrawRectangle(x, y, w, h, Shade);
        int titleSize = Math.Max(24, h / 12);
        DrawCentred("Paused", box.X + box.Width / 2f, box.Y + box.Height * 0.3f, titleSize, Raylib_cs.Color.White);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var r = ButtonRect(box, i);
            var (_, label, face, edge) = Buttons[i];
            float lift = i == Hovered ? 0f : r.Height * 0.08f;
            // A darker bottom edge under the face, like the game's own buttons.
            Raylib.DrawRectangleRounded(r, 0.5f, 12, edge);
            var faceRect = new Rectangle(r.X, r.Y - lift * 0.2f, r.Width, r.Height - lift);
            Raylib.DrawRectangleRounded(faceRect, 0.5f, 12, i == Hovered ? Brighter(face) : face);
            DrawCentred(label, r.X + r.Width / 2f, faceRect.Y + faceRect.Height / 2f, (int)(r.Height * 0.45f), Raylib_cs.Color.White);
        }
    }

    internal static Rectangle ButtonRect(Letterbox box, int index)
    {
        float width = box.Width * 0.56f, height = box.Height * 0.075f, gap = height * 0.35f;
        float top = box.Y + box.Height * 0.42f;
        return new Rectangle(box.X + (box.Width - width) / 2f, top + index * (height + gap), width, height);
    }

    internal static int HitTest(Letterbox box, Vector2 point)
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (Raylib.CheckCollisionPointRec(point, ButtonRect(box, i))) return i;
        return -1;
    }

    private static Raylib_cs.Color Brighter(Raylib_cs.Color c) =>
        new((byte)Math.Min(255, c.R + 24), (byte)Math.Min(255, c.G + 24), (byte)Math.Min(255, c.B + 24), c.A);

    private static void DrawCentred(string text, float cx, float cy, int size, Raylib_cs.Color color)
    {
        // The game's own font; Raylib's pixel font only if it failed to load (which is logged).
        float width = UiFont.IsLoaded ? Raylib.MeasureTextEx(UiFont.Font, text, size, 0f).X : Raylib.MeasureText(text, size);
        var at = new Vector2(cx - width / 2f, cy - size / 2f);
        if (UiFont.IsLoaded) Raylib.DrawTextEx(UiFont.Font, text, at, size, 0f, color);
        else Raylib.DrawText(text, (int)at.X, (int)at.Y, size, color);
    }
}

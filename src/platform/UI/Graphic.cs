using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.UI;

/// <summary>
/// A visible user-interface element: a colour, and whether the pointer can hit it. A raycast target
/// with a fully transparent colour is invisible but still catches the pointer (touch areas).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control puts on its target graphic (pressed, disabled); multiplied into the colour.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => Transform as LaneClash.Platform.UI.RectTransform;

    /// <summary>The canvas this element is drawn on (the root one), or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>The preferred size for layouts (zero when it has none).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Whether a Screen point hits this element (its rectangle by default).</summary>
    public virtual bool Hits(Vector2 screenPoint) => RectTransform?.ContainsScreenPoint(screenPoint) ?? false;

    /// <summary>Adds this element's draw commands; <paramref name="groupAlpha"/> is the canvas groups' combined alpha.</summary>
    internal abstract void Emit(UiDrawList list, float groupAlpha);

    /// <summary>The colour to draw with: the given colour, the tint and the group alpha combined.</summary>
    protected Color DrawColor(Color color, float groupAlpha)
    {
        var c = color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>The element's screen box (unrotated, scaled) and its rotation in degrees.</summary>
    protected bool TryGetScreenBox(out Rect box, out float rotation)
    {
        box = default;
        rotation = 0f;
        var rt = RectTransform;
        if (rt == null) return false;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var right = new Vector2(c[3].X - c[0].X, c[3].Y - c[0].Y);
        var up = new Vector2(c[1].X - c[0].X, c[1].Y - c[0].Y);
        float w = right.Length(), h = up.Length();
        if (w < 1e-3f || h < 1e-3f) return false;
        var centre = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        box = new Rect(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
        rotation = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        if (MathF.Abs(rotation) < 0.01f) rotation = 0f;
        return true;
    }

    /// <summary>Screen pixels per local unit along y (canvas scale times element scale).</summary>
    protected float ScreenScale()
    {
        var s = Transform.LossyScale;
        return MathF.Abs(s.Y);
    }
}

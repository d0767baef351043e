using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;

namespace LaneClash.SceneSetup;

/// <summary>
/// The game's interface pieces, in one place so every screen speaks the same language: rounded
/// plates with a darker bottom edge, chunky labels with a drop shadow, big squeezable buttons.
/// Sizes and positions are reference units of the 1080 × 1920 canvas.
/// </summary>
public static class UiWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Dim = new(0.04f, 0.07f, 0.16f, 0.62f);

    public static RectTransform Rect(SceneObject o) => (RectTransform)o.Transform;

    /// <summary>An element placed by one anchor point (it also serves as the pivot unless one is given).</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent, new RectTransform());
        var rt = Rect(o);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = new SceneObject(name, parent, new RectTransform());
        Rect(o).Stretch();
        return o;
    }

    /// <summary>A full-screen panel object with the canvas group every panel needs.</summary>
    public static T PanelRoot<T>(string name, Transform canvas) where T : Component, new()
    {
        var o = Fill(name, canvas);
        o.AddComponent<CanvasGroup>();
        return o.AddComponent<T>();
    }

    public static Image Plate(SceneObject o, Color color, float radius, float bottomEdge = 0f, Color? edge = null, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.BottomEdge = bottomEdge;
        image.EdgeColor = edge;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius,
        float bottomEdge = 0f, Color? edge = null) =>
        Plate(Node(name, parent, anchor, position, size), color, radius, bottomEdge, edge);

    /// <summary>A dimming layer over the game view that also keeps taps from reaching it.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var image = Fill("Backdrop", parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject o, string value, float size, Color color, bool shadow = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        text.Alignment = alignment;
        if (shadow)
        {
            text.ShadowColor = TextShadow;
            text.ShadowOffset = new Vector2(0f, -size * 0.07f);
        }
        return text;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        bool shadow = true) =>
        Label(Node(name, parent, anchor, position, size), value, fontSize, color, shadow);

    /// <summary>A label filling its parent (the text on a plate or a button).</summary>
    public static Text InnerLabel(Transform parent, string value, float fontSize, Color color, float lift = 0f)
    {
        var o = Fill(parent.SceneObject.Name + " Label", parent);
        Rect(o).AnchoredPosition = new Vector2(0f, lift);
        var text = Label(o, value, fontSize, color);
        text.WordWrap = false;
        text.AutoSize = true;
        text.FontSizeMax = fontSize;
        text.FontSizeMin = fontSize * 0.5f;
        return text;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite, Color? tint = null)
    {
        var image = Node(name, parent, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded button with a darker bottom edge, a bold label lifted off the edge, the click sound
    /// and the squeeze animation.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color, Color edge,
        float fontSize = 84f)
    {
        var o = Node(name, parent, anchor, position, size);
        float edgeHeight = MathF.Round(size.Y * 0.11f);
        var image = Plate(o, color, size.Y * 0.32f, edgeHeight, edge, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        // Highlight band across the upper half: the glossy look of the game's buttons.
        var gloss = Plate(Node(name + " Gloss", o.Transform, Top, new Vector2(0f, -size.Y * 0.1f), new Vector2(size.X - size.Y * 0.3f, size.Y * 0.26f)),
            new Color(1f, 1f, 1f, 0.2f), size.Y * 0.13f);
        gloss.RaycastTarget = false;
        InnerLabel(o.Transform, label, fontSize, Color.White, lift: edgeHeight * 0.5f);
        o.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        return button;
    }

    /// <summary>A looping gleam across a button every couple of seconds.</summary>
    /// <summary>Lets Space and Enter press the button: the screen's main action.</summary>
    public static Button MainAction(Button button)
    {
        button.SceneObject.AddComponent<KeyShortcut>().button = button;
        return button;
    }

    public static ShineEffect Shine(Button button, float sweepsPerSecond = 0.45f)
    {
        var shine = button.SceneObject.AddComponent<ShineEffect>();
        shine.shineAnimationType = ShineEffect.ShineAnimationType.OnEnableLoop;
        shine.shineSpeed = sweepsPerSecond;
        shine.shineWidth = 0.12f;
        shine.shinePower = 0.45f;
        shine.ease = LaneClash.Platform.Tweening.Ease.InOutSine;
        return shine;
    }

    /// <summary>A pill-shaped label plate, e.g. the level number.</summary>
    public static Text Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, Color color, Color edge, float fontSize)
    {
        var plate = Plate(name, parent, anchor, position, size, color, size.Y * 0.5f, 8f, edge);
        return InnerLabel(plate.Transform, value, fontSize, Color.White, lift: 4f);
    }
}

using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.UI;

/// <summary>
/// The root of a user-interface tree, drawn over the 3D picture. Its rectangle is the reference
/// resolution (1080 × 1920 by default) scaled to fit <see cref="Screen"/>, so child layouts are
/// written in reference units and world units are Screen pixels. Canvases draw in ascending
/// <see cref="SortOrder"/> (then creation order); a higher one is on top and gets the pointer first.
/// A canvas nested under another is part of its parent and its own order is ignored.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            SceneObject.Scene?.FindSystem<UiRegistry>()?.MarkOrderChanged();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between them a blend (on a log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per reference unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal long RegistrationOrder;

    public RectTransform? RectTransform => Transform as LaneClash.Platform.UI.RectTransform;

    /// <summary>Whether this canvas roots its own tree (no canvas above it).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        if (Transform is not LaneClash.Platform.UI.RectTransform)
            Log.Error($"Canvas on '{Name}' needs a RectTransform: create it with new SceneObject(name, parent, new RectTransform())");
        var scene = SceneObject.Scene;
        if (scene != null)
        {
            scene.GetSystem<UiRegistry>().Add(this);
            // A scene with a canvas takes the pointer; the event system comes with the first one.
            scene.GetSystem<EventSystem>();
        }
        UpdateRootRect();
    }

    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<UiRegistry>()?.Remove(this);

    /// <summary>Fits a root canvas to the screen; called by every layout pass.</summary>
    internal void UpdateRootRect()
    {
        if (Transform is not LaneClash.Platform.UI.RectTransform rt || rt.Parent != null) return;
        var reference = new Vector2(MathF.Max(1f, ReferenceResolution.X), MathF.Max(1f, ReferenceResolution.Y));
        float logW = MathF.Log2(Screen.Width / reference.X);
        float logH = MathF.Log2(Screen.Height / reference.Y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(MatchWidthOrHeight));
        ScaleFactor = scale;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        if (rt.AnchoredPosition != centre) rt.AnchoredPosition = centre;
        var s = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}

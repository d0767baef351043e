/*
 * Flattens the canvas trees into Nodes, parents before children, for the caller to read after
 * Walk. Visit passes alpha, blocking and clip down by value, so what a component changes reaches
 * its own object and descendants but not siblings. Nodes refer to Clips by index, so both lists
 * belong together and are replaced by the next Walk.
 */
using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>
/// Walks the scene's canvases in drawing order: lays each element out, then lists the visible
/// graphics with their combined group alpha, raycast blocking and clip. Buffers are reused.
/// </summary>
internal sealed class UiWalker
{
    internal struct Node
    {
        public Graphic Graphic;
        public float Alpha;
        public bool BlocksRaycasts;
        /// <summary>
        /// Index into Clips, or -1 when no mask applies.
        /// </summary>
        public int ClipIndex;
    }

    public readonly List<Node> Nodes = new(256);
    public readonly List<Rect> Clips = new(8);

    public void Walk(Scene scene)
    {
        Nodes.Clear();
        Clips.Clear();
        var registry = scene.FindSystem<UiRegistry>();
        if (registry == null) return;
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.UpdateRootRect();
            Visit(canvas.Transform, 1f, true, -1);
        }
    }

    private void Visit(Transform t, float alpha, bool blocks, int clip)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy) return;
        if (t is RectTransform rt) rt.Relayout();
        var components = so.Components;
        LayoutGroup? group = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    if (g.IgnoreParentGroups)
                    {
                        alpha = g.Alpha;
                        blocks = g.BlocksRaycasts;
                    }
                    else
                    {
                        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, while blocking stays
                        // on only if the outer groups also allow it.
                        alpha *= g.Alpha;
                        blocks &= g.BlocksRaycasts;
                    }
                    break;
                case RectMask2D mask when t is RectTransform maskRect:
                    var r = maskRect.GetScreenRect();
                    // Each stored clip already includes the outer ones, so a node needs just one
                    // index.
                    if (clip >= 0) r = r.Intersect(Clips[clip]);
                    Clips.Add(r);
                    clip = Clips.Count - 1;
                    break;
                case ContentSizeFitter fitter:
                    fitter.Fit();
                    break;
                case LayoutGroup lg:
                    // Only remembered here and arranged after the loop, so fitters on this object
                    // have run whatever the component order; the last enabled group wins.
                    group = lg;
                    break;
            }
        }
        group?.Arrange();
        // A second pass lets a mask or group listed after a graphic on the same object still apply
        // to it.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                Nodes.Add(new Node { Graphic = graphic, Alpha = alpha, BlocksRaycasts = blocks, ClipIndex = clip });
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, blocks, clip);
    }
}

/*
 * Answers size questions for one element by looking through the components on its object, without
 * caching anything. LayoutGroup asks here about its children, and a child that holds a group is
 * measured by calling back into that group, so a query can descend a whole subtree. Settings come
 * from a LayoutElement, where zero counts as set and only a negative value falls through.
 */
namespace LaneClash.Platform.UI;

/// <summary>The sizes layouts read from an element (axis 0 is width, 1 is height).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        var e = Element(rect);
        float v = e == null ? -1f : axis == 0 ? e.MinWidth : e.MinHeight;
        return v >= 0f ? v : 0f;
    }

    /// <summary>A layout element's preferred size, else a layout group's, else a text's, else the current size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var e = Element(rect);
        float v = e == null ? -1f : axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        // An explicit preference is never below the minimum: preferred 50 with minimum 80 gives
        // 80.
        if (v >= 0f) return MathF.Max(v, GetMinSize(rect, axis));
        if (TryGetContentPreferredSize(rect, axis, out float content)) return content;
        var size = rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    /// <summary>What the element's content asks for: its layout group's preferred size, else its text's.</summary>
    internal static bool TryGetContentPreferredSize(RectTransform rect, int axis, out float size)
    {
        var components = rect.SceneObject.Components;
        // Groups are searched in a separate pass before texts, so a group wins whatever the
        // component order.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g && g.IsActiveAndEnabled)
            {
                size = g.GetPreferredSize(axis);
                return true;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Text t && t.IsActiveAndEnabled)
            {
                var p = t.PreferredSize;
                size = axis == 0 ? p.X : p.Y;
                return true;
            }
        }
        size = 0f;
        return false;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var e = Element(rect);
        float v = e == null ? -1f : axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        // Unset becomes 0, meaning no share of left-over space unless the group forces expansion.
        return v >= 0f ? v : 0f;
    }

    internal static bool Ignored(RectTransform rect) => Element(rect) is { IgnoreLayout: true };

    private static LayoutElement? Element(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        // The first enabled element decides alone; a disabled one is skipped, so its IgnoreLayout
        // has no effect either.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement e && e.IsActiveAndEnabled) return e;
        return null;
    }
}

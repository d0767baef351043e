/*
 * Measures and places the rect children of one object, working in main and cross axes so that a
 * row and a column share the same arithmetic. GetPreferredSize reports upwards: a parent group
 * reaches it through LayoutUtility, so nested groups are measured recursively. Arrange works
 * downwards from the group's current size, first totalling sizes and flexible weights, then
 * walking the children with a cursor and handing each result to Place. Both start with Collect,
 * which refills the shared child list, so changes in the hierarchy are seen on the next call.
 */
using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>
/// Places the active children in a row or a column inside the padding, with spacing between them.
/// Children are anchored at the top left; their size is driven when the group controls it, and
/// left-over space goes to flexible children (all children when force-expanding). Runs each layout
/// pass, before the children are placed.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>
    /// Reused buffer, valid only until the next Collect on this group; nested groups each fill
    /// their own.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    /// <summary>The axis the children follow each other along: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>The size the group needs for its children along an axis, padding included.</summary>
    public virtual float GetPreferredSize(int axis)
    {
        Collect();
        float padding = axis == 0 ? PaddingLeft + PaddingRight : PaddingTop + PaddingBottom;
        float total = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float p = LayoutUtility.GetPreferredSize(_children[i], axis);
            // Sizes add up along the main axis, while across it the largest child decides. A row
            // with children 40 and 60 wide, spacing 10 and padding 5 on both sides needs 40 + 60 +
            // 10 + 10 = 120.
            total = axis == MainAxis ? total + p : MathF.Max(total, p);
        }
        if (axis == MainAxis && _children.Count > 1) total += Spacing * (_children.Count - 1);
        return total + padding;
    }

    internal virtual void Arrange()
    {
        if (Transform is not RectTransform self) return;
        Collect();
        if (_children.Count == 0) return;
        var size = self.Size;
        int main = MainAxis, cross = 1 - main;
        float mainInner = (main == 0 ? size.X - PaddingLeft - PaddingRight : size.Y - PaddingTop - PaddingBottom);
        float crossInner = (cross == 0 ? size.X - PaddingLeft - PaddingRight : size.Y - PaddingTop - PaddingBottom);
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // The alignment value is read as a 3 by 3 grid: the remainder gives the column and the
        // quotient the row, each turned into a share of 0, 0.5 or 1. A value of 5 gives 5 % 3 = 2,
        // so 1 across, and 5 / 3 = 1, so 0.5 down.
        float alignMain = main == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;
        float alignCross = cross == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

        float sumSizes = 0f, sumFlex = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            sumSizes += controlMain ? LayoutUtility.GetPreferredSize(c, main) : Axis(c.Size, main);
            sumFlex += Flex(c, main, expandMain);
        }
        float spacingTotal = Spacing * (_children.Count - 1);
        // Negative when the children do not fit; they then start at the leading edge and run past
        // the far one, without being shrunk.
        float extra = mainInner - sumSizes - spacingTotal;
        float cursor = 0f;
        // The block as a whole is aligned only when no child is flexible, because flexible
        // children use up the space.
        if (extra > 0f && sumFlex <= 0f) cursor = extra * alignMain;

        for (int k = 0; k < _children.Count; k++)
        {
            var c = _children[ReverseArrangement ? _children.Count - 1 - k : k];
            float own = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Axis(c.Size, main);
            float slot = own;
            // Shares add up to the whole of extra, so the slots and spacing fill the inner size.
            // With 300 inside, children of 100 and 50, spacing 10 and weights of 1, extra is 140:
            // the slots become 170 and 120, and the second starts at 180.
            if (extra > 0f && sumFlex > 0f) slot += extra * Flex(c, main, expandMain) / sumFlex;
            float mainSize = controlMain ? slot : own;
            // Slot and size differ only when the group does not control the size; the child is
            // then aligned within its widened slot.
            float mainPos = cursor + (slot - mainSize) * alignMain;

            float crossSize;
            if (controlCross)
            {
                float pref = LayoutUtility.GetPreferredSize(c, cross);
                bool flexible = expandCross || LayoutUtility.GetFlexibleSize(c, cross) > 0f;
                crossSize = flexible ? crossInner : MathF.Min(pref, crossInner);
                // The minimum is applied last and so wins over the available space: a minimum of
                // 100 in 80 centred gives an offset of -10, overflowing equally on both sides.
                crossSize = MathF.Max(crossSize, LayoutUtility.GetMinSize(c, cross));
            }
            else
            {
                crossSize = Axis(c.Size, cross);
            }
            float crossPos = (crossInner - crossSize) * alignCross;

            // Offsets from the top-left corner inside the padding.
            float x = main == 0 ? mainPos : crossPos;
            float y = main == 0 ? crossPos : mainPos;
            float w = main == 0 ? mainSize : crossSize;
            float h = main == 0 ? crossSize : mainSize;
            Place(c, PaddingLeft + x, PaddingTop + y, w, h);
            cursor += slot + Spacing;
        }
    }

    private protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        // With both anchors on one point, SizeDelta is the full size. Values are written only when
        // they differ, which spares the setters' repositioning.
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var sizeDelta = new Vector2(width, height);
        if (child.SizeDelta != sizeDelta) child.SizeDelta = sizeDelta;
        var pivot = child.Pivot;
        // The offset leads to the pivot, and y is negated because the parent's y axis points up.
        // For left 10, top 20, size 100 by 40 and a centred pivot this is (60, -40).
        var anchored = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
        if (child.AnchoredPosition != anchored) child.AnchoredPosition = anchored;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Flex(RectTransform c, int axis, bool forceExpand)
    {
        float f = LayoutUtility.GetFlexibleSize(c, axis);
        // Forcing raises a weight to at least 1 but keeps a larger one, so a child with 3 still
        // gets three times the share of an unset one.
        return forceExpand ? MathF.Max(f, 1f) : f;
    }

    private protected List<RectTransform> Collect()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt && rt.SceneObject.ActiveSelf && !LayoutUtility.Ignored(rt)) _children.Add(rt);
        }
        return _children;
    }
}

using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>
/// Sizes an element inside a layout group: minimum, preferred and flexible share of left-over space
/// per axis. A negative value means "not set"; <see cref="IgnoreLayout"/> takes the element out.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}

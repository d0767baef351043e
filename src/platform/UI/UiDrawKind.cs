namespace LaneClash.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners and an optional darker bottom edge.</summary>
    RoundedRect,

    /// <summary>A sprite stretched, nine-sliced or filled into a rectangle.</summary>
    Sprite,

    /// <summary>One line of text whose box is the rectangle (left and top already aligned).</summary>
    Text,

    /// <summary>From here on, draw only inside the rectangle (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Ends the current clip.</summary>
    PopClip,

    /// <summary>A highlight band swept across the rectangle at <see cref="UiDrawCommand.FillAmount"/> (0..1).</summary>
    Shine,
}

/*
 * Sets how text is placed sideways; TextLabel3D starts with Center.
 */
namespace LaneClash.Platform.Rendering;

public enum TextAlignment
{
    /// <summary>
    /// Value zero, so an unset field reads as Left.
    /// </summary>
    Left,
    Center,
    Right,
}

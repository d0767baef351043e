/*
 * A new Light starts as Directional; Light.Range concerns the Point kind.
 */
namespace LaneClash.Platform.Rendering;

public enum LightType
{
    Directional,
    Point,
}

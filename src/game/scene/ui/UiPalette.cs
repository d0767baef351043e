/*
 * Holds the colours that the view builders share, each read from its hex text once, when the class
 * is first used. Plates usually take a face colour and the matching Edge colour together. Where a
 * fainter shade is needed, callers make a copy with another alpha, which leaves the shared value
 * untouched.
 */
using LaneClash.Platform.Mathematics;

namespace LaneClash.SceneSetup;

/// <summary>The interface's colours: one bright face colour and a darker edge for each kind of plate.</summary>
public static class UiPalette
{
    /// <summary>
    /// A face and its edge are separate values with nothing deriving one from the other, so a new
    /// hue here needs a matching change in the edge below.
    /// </summary>
    public static readonly Color Orange = Color.Hex("#FF9F1C");
    public static readonly Color OrangeEdge = Color.Hex("#D9730D");
    public static readonly Color Green = Color.Hex("#3DD35B");
    public static readonly Color GreenEdge = Color.Hex("#23A03E");
    public static readonly Color Blue = Color.Hex("#2F9BFF");
    public static readonly Color BlueEdge = Color.Hex("#1C68C9");
    public static readonly Color Red = Color.Hex("#FF4D5E");
    public static readonly Color RedEdge = Color.Hex("#C42536");
    public static readonly Color Yellow = Color.Hex("#FFD23F");
    public static readonly Color YellowEdge = Color.Hex("#E09A00");
    public static readonly Color Navy = Color.Hex("#1E2A4A");
    public static readonly Color NavyEdge = Color.Hex("#121A30");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color CardEdge = Color.Hex("#C9D3E3");
    public static readonly Color Ink = Color.Hex("#27324A");
    public static readonly Color SoftInk = Color.Hex("#6B7894");
    public static readonly Color Grey = Color.Hex("#9AA6BD");
    public static readonly Color GreyEdge = Color.Hex("#6F7A91");
    public static readonly Color SkyTop = Color.Hex("#43B5FF");
    public static readonly Color SkyDeep = Color.Hex("#1E7BE0");
    /// <summary>
    /// Eight digits where the others have six: this colour carries its own alpha as well.
    /// </summary>
    public static readonly Color TitleShadow = Color.Hex("#7A3A00B0");
}

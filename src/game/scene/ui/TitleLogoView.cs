/*
 * Builds the logo as one plate with the title and two stars as its children, and returns the
 * plate's object so that the caller can move or animate the whole logo at once.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The game's logo: "LANE CLASH" on a chunky orange plate with a star on each side.</summary>
public static class TitleLogoView
{
    public const string TitleText = "LANE CLASH";

    public static SceneObject Build(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var plate = Plate("Title Plate", parent, anchor, position, new Vector2(860f, 250f), UiPalette.Orange, 70f, 18f, UiPalette.OrangeEdge);
        // Scaling the plate carries the text and stars with it, so the sizes below stay in
        // unscaled units: at 0.5 the plate shows as 430 × 125.
        plate.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var title = Label(Fill("Title", plate.Transform), TitleText, 132f, Color.White);
        Rect(title.SceneObject).AnchoredPosition = new Vector2(0f, 8f);
        // Replaces the soft shadow Label has just set, so it must come after that call.
        title.ShadowColor = UiPalette.TitleShadow;
        title.ShadowOffset = new Vector2(0f, -10f);
        title.WordWrap = false;
        // The game's name is the same in every language.
        title.Localize = false;
        // The anchor is also the pivot, so the star's own top left corner lies 10 units in from
        // the plate's; the right star mirrors this.
        Icon("Star Left", plate.Transform, new Vector2(0f, 1f), new Vector2(10f, 0f), 120f, ProceduralSprites.Star, UiPalette.Yellow);
        Icon("Star Right", plate.Transform, new Vector2(1f, 1f), new Vector2(-10f, 0f), 120f, ProceduralSprites.Star, UiPalette.Yellow);
        return plate.SceneObject;
    }
}

/*
 * Builds a canvas object on the UI layer with the game's title on a coloured plate near its top,
 * and returns that object. The text is a child of the plate and the plate of the canvas, so moving
 * or resizing the plate carries the title along.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.SceneSetup;

/// <summary>The screen-space canvas, which starts with the game's title on its logo plate.</summary>
public static class TitleCanvas
{
    public static readonly Color PlateColor = Color.Hex("#FF9F1C");
    public static readonly Color PlateEdge = Color.Hex("#D9730D");
    public static readonly Color TitleShadow = Color.Hex("#7A3A00B0");

    public static SceneObject Build()
    {
        var canvasObject = new SceneObject("Canvas", null, new RectTransform()) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>();

        var plate = new SceneObject("Title Plate", canvasObject.Transform, new RectTransform());
        var plateRect = (RectTransform)plate.Transform;
        // Anchor and pivot share the top middle, so the offset runs from top edge to top edge: the
        // plate begins 220 units down and, being 250 tall, ends at 470.
        plateRect.AnchorMin = plateRect.AnchorMax = new Vector2(0.5f, 1f);
        plateRect.Pivot = new Vector2(0.5f, 1f);
        plateRect.AnchoredPosition = new Vector2(0f, -220f);
        plateRect.SizeDelta = new Vector2(860f, 250f);
        var plateImage = plate.AddComponent<Image>();
        plateImage.Color = PlateColor;
        plateImage.CornerRadius = 70f;
        plateImage.BottomEdge = 18f;
        plateImage.EdgeColor = PlateEdge;
        plateImage.RaycastTarget = false;

        var title = new SceneObject("Title", plate.Transform, new RectTransform());
        ((RectTransform)title.Transform).Stretch();
        var text = title.AddComponent<Text>();
        // Invariant capitals don't depend on the device's language; Turkish rules, for one, would
        // dot the capital I.
        text.Value = GameScene.Title.ToUpperInvariant();
        text.FontSize = 132f;
        text.Bold = true;
        text.Color = Color.White;
        text.ShadowColor = TitleShadow;
        text.ShadowOffset = new Vector2(0f, -10f);
        text.WordWrap = false;
        text.RaycastTarget = false;
        return canvasObject;
    }
}

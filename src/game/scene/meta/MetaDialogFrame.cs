using System.Numerics;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The frame every reward dialog shares: a dimmed view, a white card with a coloured header ribbon
/// and a round close button on its corner, plus the small parts the dialogs are made of.
/// </summary>
public static class MetaDialogFrame
{
    /// <summary>Low enough that the menu's counters stay in view above the card: a payout's coins fly over it into them.</summary>
    public const float CardCentreY = -70f;

    public readonly record struct Frame<T>(T Panel, Transform Card, Button Close) where T : UIPanel;

    public static Frame<T> Build<T>(Transform canvas, string name, string title, Vector2 size, Color header, Color headerEdge) where T : UIPanel, new()
    {
        var panel = PanelRoot<T>(name, canvas);
        Backdrop(panel.Transform, UiWidgets.Dim).RaycastTarget = true;
        var card = Plate("Card", panel.Transform, Center, new Vector2(0f, CardCentreY), size, UiPalette.Card, 70f, 22f, UiPalette.CardEdge);
        card.RaycastTarget = true;
        var ribbon = Plate("Header", card.Transform, Top, new Vector2(0f, 60f), new Vector2(size.X - 180f, 150f), header, 60f, 16f, headerEdge);
        InnerLabel(ribbon.Transform, title, 76f, Color.White, lift: 8f);
        var close = CloseButton(card.Transform);
        // Esc closes the dialog while it is shown, the one shown last first.
        panel.closesOnBack = true;
        return new Frame<T>(panel, card.Transform, close);
    }

    /// <summary>A round red button with a white cross, overhanging the card's top right corner.</summary>
    public static Button CloseButton(Transform card)
    {
        var o = Node("Close Button", card, TopRight, new Vector2(30f, 30f), new Vector2(120f, 120f), Center);
        var image = Plate(o, UiPalette.Red, 60f, 10f, UiPalette.RedEdge, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        InnerLabel(o.Transform, "X", 64f, Color.White, lift: 5f);
        o.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        return button;
    }

    /// <summary>A rounded progress bar: a dark trough with a yellow fill.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? fillColor = null)
    {
        var bar = Plate(name, parent, anchor, position, size, Color.Hex("#DCE3EF"), size.Y * 0.5f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fillArea = Fill("Fill Area", bar.Transform);
        Rect(fillArea).SizeDelta = new Vector2(-10f, -10f);
        var fill = Plate(Fill("Fill", fillArea.Transform), fillColor ?? UiPalette.Yellow, (size.Y - 10f) * 0.5f, 6f, UiPalette.YellowEdge);
        slider.FillRect = fill.RectTransform;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>A green tick in a white disc: what a claimed reward shows.</summary>
    public static Image ClaimedMark(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var disc = Plate(Node("Claimed", parent, anchor, position, new Vector2(size)), UiPalette.Green, size * 0.5f, 6f, UiPalette.GreenEdge);
        Icon("Tick", disc.Transform, Center, new Vector2(0f, 3f), size * 0.7f, ProceduralSprites.CheckMark);
        return disc;
    }

    /// <summary>A translucent dark label plate for a countdown.</summary>
    public static Text TimerPlate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, out SceneObject plate)
    {
        var image = Plate(name, parent, anchor, position, size, UiPalette.Navy with { A = 0.85f }, size.Y * 0.5f, 6f, UiPalette.NavyEdge);
        plate = image.SceneObject;
        return InnerLabel(image.Transform, "", size.Y * 0.55f, Color.White, lift: 3f);
    }
}

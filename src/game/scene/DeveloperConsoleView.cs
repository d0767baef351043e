/*
 * Builds the developer console as a tree of UI objects and returns the component that runs it.
 * Build makes a root canvas, a panel along its bottom edge, then the title, the button rows, the
 * level field and a status line, and stores the pieces the console works with in its fields. No
 * click handler is attached here, so those fields are the link between the widgets and their
 * behaviour. Child makes the bare object, Place positions it, and ActionButton, Label and Fill add
 * the graphics, with all text passing through Style.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.SceneSetup;

/// <summary>The developer console: its own canvas above the game's, a dark panel of option buttons at the bottom.</summary>
public static class DeveloperConsoleView
{
    private static readonly Color PanelColour = Color.Hex("#1B2333E6");
    private static readonly Color ButtonColour = Color.Hex("#3D8BFD");
    private static readonly Color ButtonEdge = Color.Hex("#2A62B8");
    private static readonly Color DangerColour = Color.Hex("#E5484D");
    private static readonly Color DangerEdge = Color.Hex("#A8282C");

    public static DeveloperConsole Build()
    {
        var canvasObject = new SceneObject("Developer Console", null, new RectTransform()) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortOrder = 100;
        // The component sits on the canvas object, not on the panel, so switching the panel off
        // leaves the console itself active.
        var console = canvasObject.AddComponent<DeveloperConsole>();

        var panel = Child("Console Panel", canvasObject.Transform);
        var panelRect = (RectTransform)panel.Transform;
        panelRect.AnchorMin = new Vector2(0f, 0f);
        panelRect.AnchorMax = new Vector2(1f, 0f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        panelRect.AnchoredPosition = new Vector2(0f, 30f);
        // The anchors span the parent's full width, so a width of -60 means that width less 60,
        // which leaves 30 free on each side.
        panelRect.SizeDelta = new Vector2(-60f, 470f);
        var background = panel.AddComponent<Image>();
        background.Color = PanelColour;
        background.CornerRadius = 36f;
        console.panel = panel;

        var title = Label(panel.Transform, "DEVELOPER", 44f, new Vector2(0f, -50f), new Vector2(900f, 60f));
        title.Color = Color.Hex("#9FB3D1");

        // The columns are 500 apart with 440 wide buttons, leaving 60 between them; the rows are
        // 110 apart with 90 high ones, leaving 20. Another row would need a taller panel, since
        // the status line already sits at -435 of its 470.
        console.winButton = ActionButton(panel.Transform, "Win level", new Vector2(-250f, -140f), ButtonColour, ButtonEdge);
        console.loseButton = ActionButton(panel.Transform, "Lose level", new Vector2(250f, -140f), ButtonColour, ButtonEdge);
        console.previousButton = ActionButton(panel.Transform, "Previous level", new Vector2(-250f, -250f), ButtonColour, ButtonEdge);
        console.clearButton = ActionButton(panel.Transform, "Clear saves", new Vector2(250f, -250f), DangerColour, DangerEdge);

        var field = Child("Level Field", panel.Transform);
        Place(field, new Vector2(-250f, -360f), new Vector2(440f, 90f));
        var fieldImage = field.AddComponent<Image>();
        fieldImage.Color = Color.White;
        fieldImage.CornerRadius = 24f;
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        input.CharacterLimit = 6;
        // The typed text and the placeholder fill the same box and lie over each other. Both get
        // their colour after Fill returns, because Style sets white, which would not show on the
        // white field.
        var fieldText = Fill(field.Transform, "", 40f);
        fieldText.Color = Color.Hex("#1B2333");
        input.TextComponent = fieldText;
        var placeholder = Fill(field.Transform, "Level number", 36f);
        placeholder.Color = Color.Hex("#8C96A8");
        input.Placeholder = placeholder;
        console.levelField = input;
        console.goToButton = ActionButton(panel.Transform, "Go to level", new Vector2(250f, -360f), ButtonColour, ButtonEdge);

        var status = Label(panel.Transform, "", 30f, new Vector2(0f, -435f), new Vector2(940f, 44f));
        status.Color = Color.Hex("#C9D4E5");
        console.statusText = status;
        return console;
    }

    private static Button ActionButton(Transform parent, string label, Vector2 position, Color colour, Color edge)
    {
        var button = Child(label + " Button", parent);
        Place(button, position, new Vector2(440f, 90f));
        var image = button.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = 28f;
        image.BottomEdge = 8f;
        image.EdgeColor = edge;
        var component = button.AddComponent<Button>();
        component.TargetGraphic = image;
        Fill(button.Transform, label, 38f);
        return component;
    }

    private static Text Label(Transform parent, string value, float size, Vector2 position, Vector2 box)
    {
        var label = Child("Text", parent);
        Place(label, position, box);
        return Style(label, value, size);
    }

    /// <summary>A label that fills its parent (a button's or a field's text).</summary>
    private static Text Fill(Transform parent, string value, float size)
    {
        var label = Child("Text", parent);
        ((RectTransform)label.Transform).Stretch();
        return Style(label, value, size);
    }

    private static Text Style(SceneObject label, string value, float size)
    {
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.WordWrap = false;
        // The text can cover the button or field it labels, so it has to let the pointer through
        // to the image underneath.
        text.RaycastTarget = false;
        // A developer's tool, in English only.
        text.Localize = false;
        return text;
    }

    /// <summary>Positions are from the top centre of the parent.</summary>
    private static void Place(SceneObject child, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)child.Transform;
        // With both anchors on one point, SizeDelta is the plain size of the box, and a negative y
        // moves it down into the parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// Passing a RectTransform in is what makes the casts to RectTransform in this class succeed;
    /// with a plain Transform they would throw.
    /// </summary>
    private static SceneObject Child(string name, Transform parent) => new(name, parent, new RectTransform()) { Layer = Layers.UI };
}

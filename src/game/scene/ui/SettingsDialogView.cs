/*
 * Builds the settings dialog and fills the SettingsPanel's fields with the controls, the on and
 * off pictures and the privacy address it works with. Build makes the card and calls one helper
 * for each kind of row; the quality dropdown goes back to the caller through the out parameter and
 * is not stored on the panel. Apart from click sounds and animators, nothing here reacts to a tap,
 * so the settings' behaviour has to be bound to the returned objects. GearButton is separate: it
 * makes the button for another screen and does not touch the dialog.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The settings dialog over a dimmed view: a white card with the sound and vibration toggles, the
/// graphics quality dropdown, the privacy-policy link and a back button.
/// </summary>
public static class SettingsDialogView
{
    /// <summary>
    /// Also sets the icon's size and how far the caption sits below the toggle, so changing it
    /// moves all of them together.
    /// </summary>
    private const float ToggleSize = 190f;

    public static SettingsPanel Build(Transform canvas, out Dropdown qualityDropdown)
    {
        var panel = PanelRoot<SettingsPanel>("Settings Panel", canvas);
        panel.closesOnBack = true;
        // Backdrop and card both catch taps, so one that misses a control does not reach the view
        // underneath.
        Backdrop(panel.Transform, UiWidgets.Dim).RaycastTarget = true;
        var card = Plate("Card", panel.Transform, Center, new Vector2(0f, 20f), new Vector2(900f, 1380f), UiPalette.Card, 70f, 22f, UiPalette.CardEdge);
        card.RaycastTarget = true;
        var c = card.Transform;
        var header = Plate("Header", c, Top, new Vector2(0f, 50f), new Vector2(700f, 150f), UiPalette.Blue, 60f, 16f, UiPalette.BlueEdge);
        InnerLabel(header.Transform, "SETTINGS", 84f, Color.White, lift: 8f);

        // One pair of faces serves both toggles. They are painted right here on the calling
        // thread, unlike the menu's cached icons, and again on each call of Build.
        panel.buttonActive = ToggleBackground("toggle_on", UiPalette.Green, UiPalette.GreenEdge);
        panel.buttonDeactive = ToggleBackground("toggle_off", UiPalette.Grey, UiPalette.GreyEdge);
        panel.audioOnSprite = ProceduralSprites.SpeakerOn;
        panel.audioOffSprite = ProceduralSprites.SpeakerOff;
        panel.vibrationOnSprite = ProceduralSprites.VibrationOn;
        panel.vibrationOffSprite = ProceduralSprites.VibrationOff;
        (panel.audioButton, panel.audioButtonImage) = Toggle(c, "Sound", new Vector2(-190f, -230f));
        (panel.vibrationButton, panel.vibrationButtonImage) = Toggle(c, "Vibration", new Vector2(190f, -230f));

        Label("Graphics Label", c, Top, new Vector2(0f, -560f), new Vector2(700f, 70f), "GRAPHICS", 50f, UiPalette.SoftInk, shadow: false);
        qualityDropdown = QualityDropdown(c, new Vector2(0f, -650f));
        // Rows are placed by hand from the card's top. The dropdown ends at 650 + 120 = 770, this
        // row fills 820 to 1020, and the link starts 1380 - 250 - 90 = 1040 down, so only 20 is
        // left between them. A taller row would run into the link.
        LanguageRow(c, -820f);

        panel.privacyPolicyButton = LinkButton(c, "Privacy Policy", new Vector2(0f, 250f));
        // Takes the link's own place when no browser could open it (the dialog has no room to spare).
        panel.linkNote = Label("Link Note", c, Bottom, new Vector2(0f, 250f), new Vector2(860f, 90f), "", 30f, UiPalette.SoftInk, shadow: false);
        // Note and link share one position, so only one of them should be active at a time; the
        // dialog starts with the link.
        panel.linkNote.SceneObject.SetActive(false);
        panel.backButton = UiWidgets.Button("Back Button", c, Bottom, new Vector2(0f, 70f), new Vector2(480f, 160f), "BACK", UiPalette.Orange, UiPalette.OrangeEdge, 84f);
        // Read once while building; the panel keeps this address for its whole life unless
        // something sets it again.
        panel.privacyPolicyAddress = LoadStudioSettings().privacyPolicyAddress;
        return panel;
    }

    /// <summary>A round settings button (the menu's gear) that the menu panel binds to the dialog.</summary>
    public static Button GearButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        var o = Node("Settings Button", parent, anchor, position, new Vector2(130f, 130f));
        // A radius of 65 on a 130 square gives a round plate. It takes the taps for the button,
        // which is why raycast is on.
        var image = Plate(o, UiPalette.Navy with { A = 0.8f }, 65f, 10f, UiPalette.NavyEdge, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        Icon("Gear", o.Transform, Center, new Vector2(0f, 4f), 92f, ProceduralSprites.Gear);
        o.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        return button;
    }

    /// <summary>
    /// Returns the button together with its icon image, not the background, which stays reachable
    /// as the button's TargetGraphic. The background has no sprite yet and needs one of the panel's
    /// two faces.
    /// </summary>
    private static (Button, Image) Toggle(Transform card, string caption, Vector2 position)
    {
        var o = Node(caption + " Toggle", card, Top, position, new Vector2(ToggleSize, ToggleSize));
        var background = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.TargetGraphic = background;
        // Both toggles get the speaker picture here, so the vibration toggle shows its own only
        // once the returned image is given one of the panel's vibration sprites.
        var icon = Icon(caption + " Icon", o.Transform, Center, new Vector2(0f, 8f), ToggleSize * 0.62f, ProceduralSprites.SpeakerOn);
        o.AddComponent<ButtonAnimator>();
        // Hung on the card and not on the toggle, so it does not move with the toggle's animator.
        // For a toggle at y -230 it lands at -230 - 190 - 20 = -440.
        Label(caption + " Caption", card, Top, position + new Vector2(0f, -ToggleSize - 20f), new Vector2(360f, 70f), caption.ToUpperInvariant(),
            46f, UiPalette.Ink, shadow: false);
        return (button, icon);
    }

    private static Dropdown QualityDropdown(Transform card, Vector2 position)
    {
        var o = Node("Quality Dropdown", card, Top, position, new Vector2(560f, 120f));
        var image = Plate(o, Color.Hex("#EEF2F8"), 40f, 10f, UiPalette.CardEdge, raycast: true);
        var dropdown = o.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = InnerLabel(o.Transform, "", 56f, UiPalette.Ink, lift: 5f);
        // The order fixes the option indexes: 0 is Low, 1 Medium and 2 High. Code that reads or
        // sets the choice by index depends on it.
        dropdown.AddOptions(new[] { "Low", "Medium", "High" });
        var arrow = Icon("Open Arrow", o.Transform, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), 54f, ProceduralSprites.Arrow, UiPalette.SoftInk);
        // The arrow points right; a dropdown's opener points down.
        Rect(arrow.SceneObject).Pivot = Center;
        // A turn of -90 degrees about z is clockwise, from right to down. With the pivot moved to
        // the centre first, the arrow turns in place, 70 in from the right edge.
        arrow.Transform.LocalRotation = LaneClash.Platform.QuaternionMath.Euler(0f, 0f, -90f);
        return dropdown;
    }

    /// <summary>The language choice: a caption and one button per language, each named in its own language.</summary>
    private static LanguageSelector LanguageRow(Transform card, float y)
    {
        var row = Node("Language Row", card, Top, new Vector2(0f, y), new Vector2(760f, 200f));
        var selector = row.AddComponent<LanguageSelector>();
        selector.chosenColor = UiPalette.Blue;
        selector.otherColor = UiPalette.Grey;
        Label("Language Label", row.Transform, Top, Vector2.Zero, new Vector2(700f, 70f), "LANGUAGE", 50f, UiPalette.SoftInk, shadow: false);
        // Two buttons of 340 at a step of 380 stand at -190 and 190, centred in the 760-wide row.
        // A third language would land at 570, outside the row, so the start and step must change
        // with the number offered.
        float x = -190f;
        foreach (var (code, name) in LanguageController.Offered)
        {
            var button = UiWidgets.Button(name + " Button", row.Transform, Top, new Vector2(x, -84f), new Vector2(340f, 110f), name,
                UiPalette.Grey, Color.Black with { A = 0.18f }, 52f);
            // A language is named in its own language whatever the current one.
            foreach (var label in button.SceneObject.GetComponentsInChildren<Text>()) label.Localize = false;
            // The two lists run in parallel: the code at an index belongs to the button at the
            // same index, so both must grow together and in the same order.
            selector.buttons.Add(button);
            selector.codes.Add(code);
            x += 380f;
        }
        return selector;
    }

    private static Button LinkButton(Transform card, string caption, Vector2 position)
    {
        var o = Node(caption + " Link", card, Bottom, position, new Vector2(520f, 90f));
        var image = o.AddComponent<Image>();
        // Fully transparent: the image gives the button a 520 by 90 tap area around the words
        // without showing a plate.
        image.Color = new Color(0f, 0f, 0f, 0f);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = InnerLabel(o.Transform, caption, 46f, UiPalette.Blue);
        label.ShadowColor = Color.Clear;
        button.PlayButtonClickSound();
        return button;
    }

    /// <summary>A toggle's face: a rounded square in one colour with a darker rim at the bottom.</summary>
    private static Sprite ToggleBackground(string name, Color face, Color rim)
    {
        const int size = 128;
        var painter = new SpritePainter(size, size);
        // The rim is painted first, from y 2 to 126, and the face over it ends at 114, so a strip
        // of 12 stays visible at the bottom.
        painter.Fill(SpritePainter.Box(2f, 2f, size - 4f, size - 4f, 34f), rim);
        painter.Fill(SpritePainter.Box(2f, 2f, size - 4f, size - 16f, 34f), face);
        return painter.ToSprite(name);
    }

    /// <summary>
    /// Never returns null: when the file gives no settings, the error is logged and a default
    /// object is used, so the dialog can still be built.
    /// </summary>
    private static StudioSettings LoadStudioSettings()
    {
        var settings = Resources.LoadJson<StudioSettings>(StudioSettings.Path);
        if (settings != null) return settings;
        Log.Error($"The studio settings could not be read from '{StudioSettings.Path}'");
        return new StudioSettings();
    }
}

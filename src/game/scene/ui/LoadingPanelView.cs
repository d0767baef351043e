/*
 * Builds the start-up screen and gives LoadingPanel what it changes while loading: the slider, the
 * percentage label, the tip label and the list of tips. Build makes the widgets from back to front
 * and ends by calling LoadTips, which reads the tips and makes sure there is at least one.
 */
using System.Numerics;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Resources;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The start-up screen: sky backdrop, logo, trophy, the progress bar with its percentage and a tip.</summary>
public static class LoadingPanelView
{
    public const string TipsResource = "ui/LoadingTips";
    public const float PhaseSeconds = 1f;
    public const string FallbackTip = "Drag left and right to steer your runner!";

    public static LoadingPanel Build(Transform canvas)
    {
        var panel = PanelRoot<LoadingPanel>("Loading Panel", canvas);
        var t = panel.Transform;
        // The backdrop takes touches, so nothing behind the loading screen can be pressed.
        Backdrop(t, UiPalette.SkyDeep).RaycastTarget = true;
        Plate(Node("Sky Glow", t, Top, Vector2.Zero, new Vector2(1600f, 1100f)), UiPalette.SkyTop with { A = 0.8f }, 550f);
        Icon("Glow", t, Center, new Vector2(0f, 140f), 560f, ProceduralSprites.Circle, new Color(1f, 1f, 1f, 0.12f));
        TitleLogoView.Build(t, Top, new Vector2(0f, -330f));
        Icon("Trophy", t, Center, new Vector2(0f, 140f), 380f, ProceduralSprites.Trophy);

        var tipPlate = Plate("Tip Plate", t, Bottom, new Vector2(0f, 470f), new Vector2(900f, 210f), new Color(1f, 1f, 1f, 0.16f), 40f);
        var tip = Label(Fill("Tip", tipPlate.Transform), FallbackTip, 50f, Color.White);
        // The label fills its plate, so negative values are margins: the text gets 840 × 180 of
        // the 900 × 210 plate.
        Rect(tip.SceneObject).SizeDelta = new Vector2(-60f, -30f);
        panel.loadingInfo = tip;

        var bar = Plate("Loading Bar", t, Bottom, new Vector2(0f, 300f), new Vector2(820f, 84f), UiPalette.Navy, 42f, 8f, UiPalette.NavyEdge);
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The slider only shows progress; the player must not be able to drag it.
        slider.Interactable = false;
        var fillArea = Fill("Fill Area", bar.Transform);
        // This leaves 800 × 64 inside the bar, and the fill's corner radius of 32 is half that
        // height, which gives it round ends.
        Rect(fillArea).SizeDelta = new Vector2(-20f, -20f);
        var fill = Plate(Fill("Fill", fillArea.Transform), UiPalette.Yellow, 32f, 10f, UiPalette.YellowEdge);
        slider.FillRect = fill.RectTransform;
        slider.Value = 0f;
        panel.slider = slider;
        panel.loadingText = Label("Percent", t, Bottom, new Vector2(0f, 190f), new Vector2(400f, 90f), "0%", 64f, Color.White);

        panel.loadingInfos = LoadTips();
        panel.startWaitTime = PhaseSeconds;
        return panel;
    }

    /// <summary>The tips designers write; a missing or broken file still leaves one tip to show.</summary>
    public static List<string> LoadTips()
    {
        // A null result, a null list and blank entries all pass through here without an exception.
        // For example, "A", "" and null leave just "A".
        var tips = ContentResources.LoadJson<LoadingTips>(TipsResource)?.tips?.Where(static s => !string.IsNullOrWhiteSpace(s)).ToList();
        // The pattern fails for null as well as for an empty list, so a file with only blank tips
        // also ends in the fallback.
        if (tips is { Count: > 0 }) return tips;
        Log.Error($"No loading tips in '{TipsResource}'; one built-in tip is shown");
        return new List<string> { FallbackTip };
    }
}

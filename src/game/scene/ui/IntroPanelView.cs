using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The splash: the logo on the deep sky colour. Built hidden: no state of the game opens it yet.</summary>
public static class IntroPanelView
{
    public static IntroPanel Build(Transform canvas)
    {
        var panel = PanelRoot<IntroPanel>("Intro Panel", canvas);
        Backdrop(panel.Transform, UiPalette.SkyDeep).RaycastTarget = true;
        TitleLogoView.Build(panel.Transform, Center, new Vector2(0f, 80f), 1.1f);
        Label("Tagline", panel.Transform, Center, new Vector2(0f, -140f), new Vector2(900f, 80f), "RUN. COLLECT. CLASH!", 56f, Color.White);
        panel.SceneObject.SetActive(false);
        return panel;
    }
}

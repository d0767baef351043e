using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// What every page of the menu shares: a full-screen panel in the bar's order and, for the pages other
/// than the main menu, a title ribbon under the counters and a body between the ribbon and the bar.
/// </summary>
public static class MenuPageFrame
{
    /// <summary>Height of the bottom bar, which every page keeps clear.</summary>
    public const float BarHeight = 230f;
    /// <summary>From the top: the counters' row and the title ribbon.</summary>
    public const float HeaderHeight = 330f;

    public static T Page<T>(string name, Transform pages, BottomMenuController.PanelType order) where T : UIPanel, new()
    {
        var page = PanelRoot<T>(name, pages);
        page.order = (int)order;
        return page;
    }

    /// <summary>A page with a title ribbon; returns the body that holds its content.</summary>
    public static Transform Titled<T>(string name, Transform pages, BottomMenuController.PanelType order, string title, out T page)
        where T : UIPanel, new()
    {
        page = Page<T>(name, pages, order);
        var t = page.Transform;
        // A soft veil over the road, so cards read on any background.
        var veil = Fill(name + " Veil", t).AddComponent<Image>();
        veil.Color = UiPalette.SkyDeep with { A = 0.55f };
        veil.RaycastTarget = true;
        var ribbon = Plate(name + " Ribbon", t, Top, new Vector2(0f, -175f), new Vector2(640f, 120f), UiPalette.Orange, 40f, 12f, UiPalette.OrangeEdge);
        InnerLabel(ribbon.Transform, title, 72f, Color.White, lift: 6f);
        var body = Fill(name + " Body", t);
        Rect(body).OffsetMax = new Vector2(0f, -HeaderHeight);
        Rect(body).OffsetMin = new Vector2(0f, BarHeight + 10f);
        return body.Transform;
    }
}

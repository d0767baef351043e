using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The run's ammo counter on a dark pill at the top right, shown only during a run.</summary>
public static class CurrencyPanelView
{
    public static CurrencyPanel Build(Transform canvas)
    {
        var o = Node("Currency Panel", canvas, TopRight, new Vector2(-40f, -50f), new Vector2(330f, 96f));
        o.AddComponent<CanvasGroup>();
        var panel = o.AddComponent<CurrencyPanel>();
        Plate(o, UiPalette.Navy with { A = 0.8f }, 48f, 8f, UiPalette.NavyEdge);
        panel.currencyController = CurrencyCounterView.Build(o.Transform, CurrencySaveController.CurrencyType.InGameCurrency);
        if (panel.currencyController.Transform is RectTransform rt) rt.Stretch();
        return panel;
    }
}

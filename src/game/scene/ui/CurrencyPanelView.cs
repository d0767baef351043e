using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The run's ammo counter on a dark pill at the top right, shown only during a run; a barrier's cost
/// rises in red from under it while the pill flashes.
/// </summary>
public static class CurrencyPanelView
{
    public static readonly Color LossRed = Color.Hex("#FF3B30");

    public static CurrencyPanel Build(Transform canvas)
    {
        var o = Node("Currency Panel", canvas, TopRight, new Vector2(-40f, -50f), new Vector2(330f, 96f));
        o.AddComponent<CanvasGroup>();
        var panel = o.AddComponent<CurrencyPanel>();
        var plate = Plate(o, UiPalette.Navy with { A = 0.8f }, 48f, 8f, UiPalette.NavyEdge);
        panel.currencyController = CurrencyCounterView.Build(o.Transform, CurrencySaveController.CurrencyType.InGameCurrency);
        if (panel.currencyController.Transform is RectTransform rt) rt.Stretch();

        var loss = Label("Loss Popup", o.Transform, Bottom, new Vector2(40f, -120f), new Vector2(300f, 120f), "-20", 104f, LossRed);
        var popup = o.AddComponent<CounterLossPopup>();
        popup.popupText = loss;
        popup.pill = plate;
        popup.flashColor = LossRed;
        return panel;
    }
}

using LaneClash.Economy;
using LaneClash.Platform;

namespace LaneClash.SceneSetup;

// Placeholder: builds a currency counter (icon, amount) under a UI parent; being built.
public static class CurrencyCounterView
{
    public static CurrencyController Build(Transform parent, CurrencySaveController.CurrencyType currencyType)
    {
        var counter = new SceneObject(currencyType + " Counter", parent, new LaneClash.Platform.UI.RectTransform());
        var controller = counter.AddComponent<CurrencyController>();
        controller.currencyType = currencyType;
        return controller;
    }
}

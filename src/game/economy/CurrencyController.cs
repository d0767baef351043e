using LaneClash.Platform;

namespace LaneClash.Economy;

// Placeholder: the counters are being built; only what the run controller calls is here.
public sealed class CurrencyController : Component
{
    public CurrencySaveController.CurrencyType currencyType;
    public void SetCurrencyAmount(float value) { }
    public float GetCurrentAmount() => 0f;
}

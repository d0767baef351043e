using LaneClash.UI;

namespace LaneClash.Economy;

// Placeholder: the in-run ammo panel, being built.
public sealed class CurrencyPanel : UIPanel
{
    public CurrencyController? currencyController;
}

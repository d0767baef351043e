using LaneClash.UI;

namespace LaneClash.Economy;

/// <summary>The run's ammo counter on screen; the panel manager shows it during gameplay only.</summary>
public sealed class CurrencyPanel : UIPanel
{
    public CurrencyController? currencyController;
}

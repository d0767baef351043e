using LaneClash.UI;

namespace LaneClash.Economy;

/// <summary>The menu's upgrade page: one item per upgrade and the button that runs the roulette.</summary>
public sealed class UpgradePanel : UIPanel;

namespace LaneClash.UI;

/// <summary>The menu's shop page: the runner's outfits for gold and gems.</summary>
public sealed class ShopPanel : UIPanel;

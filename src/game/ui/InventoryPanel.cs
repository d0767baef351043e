namespace LaneClash.UI;

/// <summary>The weapon collection page; its cards are kept up to date by the collection view on it.</summary>
public sealed class InventoryPanel : UIPanel;

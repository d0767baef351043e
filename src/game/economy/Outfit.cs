using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>One runner outfit of the shop: its colour scheme, its hat or backpack, and its price (0: the player starts with it).</summary>
public sealed class Outfit
{
    public string id = "";
    public string name = "";
    public int price;
    public CurrencySaveController.CurrencyType currency = CurrencySaveController.CurrencyType.Gold;
    public Color shirt = Color.White;
    public Color shorts = Color.White;
    public Color hair = Color.White;
    public Color shoes = Color.White;
    public OutfitAccessory accessory;
    public Color accessoryColour = Color.White;

    public bool IsFree => price <= 0;
}

namespace LaneClash.Economy;

/// <summary>What a runner outfit adds to the figure: a backpack frame or one of the hats.</summary>
public enum OutfitAccessory
{
    Backpack = 0,
    Cap = 1,
    Beanie = 2,
    TopHat = 3,
    Helmet = 4,
    Crown = 5,
    PartyHat = 6,
    BigBackpack = 7,
}

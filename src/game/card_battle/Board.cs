using LaneClash.Platform;

namespace LaneClash.CardBattle;

// Placeholder: the board is being built.
public sealed class Board : Component
{
    public List<CardSlot> enemyCardSlots = new();
    public List<CardSlot> playerCardSlots = new();
    public List<Lane> lanes = new();
    public float battleTime = 3f;
    [NonSerialized] public int winingLanes;
}

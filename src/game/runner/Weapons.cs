using LaneClash.CardBattle;
using LaneClash.Platform;

namespace LaneClash.Runner;

// Placeholder: the runner's weapon rack, being built.
public sealed class Weapons : Component
{
    public List<Transform> spawnPoints = new();
    public List<bool> availablePoints = new();
    public List<Weapon> weapons = new();
}

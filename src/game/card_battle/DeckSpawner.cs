using System.Numerics;
using LaneClash.Platform;

namespace LaneClash.CardBattle;

// Placeholder: the deck is being built.
public sealed class DeckSpawner : Component
{
    public Color priceSpriteColor = Color.White;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 positionOffset;
    [NonSerialized] public List<Transform> deckCardCount = new();
    public float rotationOffset;

    public void SpawnDeck(List<Weapon> weaponsList) { }
}

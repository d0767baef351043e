using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.CardBattle;

// Placeholder: the cards are being built; the fields and operations other parts use are fixed.
public sealed class Card : Component
{
    public Transform? deckTransform;
    public SpriteRenderer? priceSpriteRenderer;
    public BoxCollider? _collider;
    public SceneObject? _cardSprite;
    public SceneObject? _priceSprite;
    public ParticleEffect? _blobEffect;
    public Weapon? weaponToInstaniate;
    public TextLabel3D? powerText;
    [NonSerialized] public Weapon? instaniatedWeapon;
    public bool isPlayable = true;
    public bool isGolden;
    public int power;

    public void SpawnEnemyWeapon(CardSlot enemyCardBase) { }
}

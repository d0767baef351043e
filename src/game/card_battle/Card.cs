using System.Globalization;
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Services;

namespace LaneClash.CardBattle;

/// <summary>
/// A card of the deck or of the enemy side. The player presses a deck card, drags it over a free
/// player slot (the card snaps onto it) and releases: the card's weapon rises out of the slot.
/// Pressing a card on a slot takes its weapon away and drags the card again; releasing it away from
/// any slot puts it back where it sat in the deck. Enemy cards are placed by the board and only spawn
/// their weapons.
/// </summary>
public sealed class Card : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Cards lie flat on a slot, face up, the top of the card pointing away from the player.</summary>
    public static readonly Quaternion FlatRotation = QuaternionMath.Euler(90f, 0f, 0f);

    private static readonly Quaternion PlayerWeaponRotation = QuaternionMath.Euler(0f, 0f, 15f);
    private static readonly Quaternion EnemyWeaponRotation = QuaternionMath.Euler(0f, 180f, -15f);

    [RuntimeState] public Transform? deckTransform;
    public SpriteRenderer? priceSpriteRenderer;
    public BoxCollider? _collider;
    public SceneObject? _cardSprite;
    public SceneObject? _priceSprite;
    public ParticleEffect? _blobEffect;
    public Weapon? weaponToInstaniate;
    public TextLabel3D? powerText;
    [RuntimeState] public Weapon? instaniatedWeapon;
    public bool isPlayable = true;
    public bool isGolden;
    public int power;

    [RuntimeState] private Camera? _camera;
    [RuntimeState] private Vector3 _startPosition;
    [RuntimeState] private Quaternion _startRotation = Quaternion.Identity;
    [RuntimeState] private Vector3 _startScale = Vector3.One;
    // The card's scale inside the deck, so a card that goes back sits there exactly as before.
    [RuntimeState] private Vector3 _deckScale = Vector3.One;
    [RuntimeState] private Transform? _cardSlotTransform;
    [RuntimeState] private CardSlot? _playerCardSlot;
    [RuntimeState] private bool _isDragging;
    [RuntimeState] private bool _isAlignedToBase;
    [RuntimeState] private float _cardZOffset;

    public bool IsDragging => _isDragging;

    public bool IsAlignedToBase => _isAlignedToBase;

    /// <summary>The slot the card is aligned to or stands on, if any.</summary>
    public CardSlot? AlignedSlot => _isAlignedToBase ? _playerCardSlot : null;

    protected override void OnCreate()
    {
        _camera = Camera.Main;
        CardSlot.AllignCard += AllignWithSlot;
        CardSlot.CancelAllign += CancelAllignWithSlot;
        EventManager.StartFightSequence += SetIsPlayable;
    }

    protected override void OnDestroy()
    {
        CardSlot.AllignCard -= AllignWithSlot;
        CardSlot.CancelAllign -= CancelAllignWithSlot;
        EventManager.StartFightSequence -= SetIsPlayable;
    }

    protected override void OnUpdate()
    {
        if (!_isDragging || _isAlignedToBase) return;
        // A card flicked off its slot before the pointer ever rested on the slot shows its face again.
        if (_cardSprite != null && !_cardSprite.ActiveSelf) ShowCostAndImage();
        var camera = FindCamera();
        if (camera == null) return;
        if (_cardZOffset == 0f) _cardZOffset = camera.WorldToScreenPoint(Transform.Position).Z + 0.3f;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), _cardZOffset));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isPlayable || _isDragging) return;
        if (_isAlignedToBase)
        {
            DespawnWeapon();
            _isAlignedToBase = false;
            // Lifted off, the card leaves its slot now: a flick away within a frame never passes over
            // the slot again to say so, and the slot would go on counting it as its card.
            if (_playerCardSlot != null && _playerCardSlot.card == this) _playerCardSlot.card = null;
        }
        else
        {
            _startPosition = Transform.LocalPosition;
            _startRotation = Transform.LocalRotation;
            _deckScale = Transform.LocalScale;
            Transform.LocalRotation = FlatRotation;
            Transform.SetParent(ActiveLevel(), true);
            _startScale = Transform.LocalScale;
        }
        _isDragging = true;
        _cardZOffset = 0f;
        if (_collider != null) _collider.Enabled = false;
        AudioController.Play(AudioType.CardPickUp);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isDragging) return;
        if (_collider != null) _collider.Enabled = true;
        _isDragging = false;
        _cardZOffset = 0f;
        if (_isAlignedToBase && _playerCardSlot != null)
        {
            HapticManager.Haptic(HapticPattern.LightImpact);
            AudioController.Play(AudioType.CardDrop);
            HideCostAndImage();
            SpawnWeapon();
            return;
        }
        ReturnToDeck();
    }

    /// <summary>Puts the card back exactly where it sat in the deck.</summary>
    private void ReturnToDeck()
    {
        Tween.Kill(Transform);
        _isAlignedToBase = false;
        ShowCostAndImage();
        Transform.LocalScale = _startScale;
        if (deckTransform != null && deckTransform.IsAlive) Transform.SetParent(deckTransform, true);
        Transform.LocalPosition = _startPosition;
        Transform.LocalRotation = _startRotation;
        Transform.LocalScale = _deckScale;
    }

    private void AllignWithSlot(Transform targetTransform, CardSlot cardSlot)
    {
        if (!_isDragging || cardSlot.hasCard || !IsPlayerSlot(cardSlot)) return;
        // The slot calls every frame the pointer rests on it; only the first call snaps the card.
        if (_isAlignedToBase && _playerCardSlot == cardSlot) return;
        // Another card already waits on this slot for its weapon.
        if (cardSlot.card != null && cardSlot.card != this && cardSlot.card.IsAlive && cardSlot.card.AlignedSlot == cardSlot) return;
        _cardZOffset = 0f;
        _isAlignedToBase = true;
        _playerCardSlot = cardSlot;
        _cardSlotTransform = targetTransform;
        Tween.Kill(Transform);
        Transform.Position = targetTransform.Position;
        Transform.LocalScale = new Vector3(0.2f);
        Transform.ScaleTo(1f, 0.3f);
        Transform.RotateQuaternionTo(targetTransform.Rotation * FlatRotation, 0.3f);
        cardSlot.card = this;
        // While still held over the slot the card keeps its picture, a ghost of what will stand
        // there; only the price goes. It becomes a plain plate when it is let go.
        _priceSprite?.SetActive(false);
    }

    private void CancelAllignWithSlot(CardSlot cardSlot)
    {
        if (!_isDragging || cardSlot.hasCard) return;
        if (!_isAlignedToBase || _playerCardSlot != cardSlot) return;
        ShowCostAndImage();
        Tween.Kill(Transform);
        if (deckTransform != null && deckTransform.IsAlive) Transform.SetParent(deckTransform, true);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = FlatRotation;
        var camera = FindCamera();
        if (camera != null && deckTransform != null)
        {
            float depth = camera.WorldToScreenPoint(deckTransform.Position).Z;
            Transform.Position = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), depth));
        }
        Transform.SetParent(ActiveLevel(), true);
        _isAlignedToBase = false;
        if (cardSlot.card == this) cardSlot.card = null;
    }

    /// <summary>The player's weapon rises out of the slot the card was released on.</summary>
    private void SpawnWeapon()
    {
        var slot = _playerCardSlot!;
        var weapon = CreateWeapon(slot, slot.Transform.Rotation * PlayerWeaponRotation);
        if (weapon == null) return;
        // The slot counts as filled before the lane compares, so the lane colours by this card.
        slot.hasCard = true;
        slot.lane?.UpdatePlayerPowerText();
        EventManager.OnCardMoved();
    }

    private void DespawnWeapon()
    {
        if (instaniatedWeapon != null && instaniatedWeapon.IsAlive) instaniatedWeapon.SceneObject.SetActive(false);
        instaniatedWeapon = null;
        var slot = _playerCardSlot;
        if (slot == null) return;
        slot.lane?.ResetPlayerPowerText();
        slot.hasCard = false;
        EventManager.OnCardMoved();
    }

    /// <summary>Spawns an enemy card's weapon on its slot, facing the player, and shows its power on the lane.</summary>
    public void SpawnEnemyWeapon(CardSlot enemyCardBase)
    {
        if (enemyCardBase == null)
        {
            Log.Error($"Enemy card '{Name}' was given no slot to stand on");
            return;
        }
        var weapon = CreateWeapon(enemyCardBase, enemyCardBase.Transform.Rotation * EnemyWeaponRotation);
        if (weapon == null) return;
        weapon.bulletObject?.SceneObject.SetActive(false);
        HideCostAndImage();
        enemyCardBase.lane?.UpdateEnemyPowerText();
    }

    private Weapon? CreateWeapon(CardSlot slot, Quaternion rotation)
    {
        if (weaponToInstaniate == null)
        {
            Log.Error($"Card '{Name}' has no weapon to spawn");
            return null;
        }
        var position = Transform.Position;
        var weapon = SceneObject.Instantiate(weaponToInstaniate, position, rotation, slot.Transform);
        weapon.SceneObject.SetActive(true);
        if (isGolden && weapon.upgradeMaterial != null)
        {
            foreach (var renderer in weapon.meshRenderers)
                if (renderer != null) renderer.SharedMaterial = weapon.upgradeMaterial;
        }
        weapon.cardSlot = slot;
        weapon.health = power;
        weapon.StopShooting();
        weapon.Transform.LocalMoveTo(new Vector3(0f, 2f, 0f), 0.5f).SetEase(Ease.OutBack);
        if (_blobEffect != null)
        {
            var blob = SceneObject.Instantiate(_blobEffect, position + new Vector3(0f, 0.2f, 0f), slot.Transform.Rotation * FlatRotation, slot.Transform);
            blob.SceneObject.SetActive(true);
            SceneObject.Destroy(blob.SceneObject, blob.Duration + 0.1f);
        }
        weapon.Transform.LocalScale = Vector3.Zero;
        weapon.Transform.ScaleTo(new Vector3(2f), 0.4f).SetEase(Ease.OutBack);
        instaniatedWeapon = weapon;
        return weapon;
    }

    private void SetIsPlayable()
    {
        isPlayable = false;
    }

    /// <summary>
    /// A card on a slot shows a plain plate: the lane's own label shows its power there, the right
    /// way up for the player, so the card's printed power would only be a second, smaller copy.
    /// </summary>
    public void HideCostAndImage()
    {
        _cardSprite?.SetActive(false);
        _priceSprite?.SetActive(false);
        if (powerText != null) powerText.Enabled = false;
    }

    private void ShowCostAndImage()
    {
        _cardSprite?.SetActive(true);
        _priceSprite?.SetActive(true);
        if (powerText != null) powerText.Enabled = true;
    }

    /// <summary>Writes the power into the card's label.</summary>
    public void ShowPower()
    {
        if (powerText != null) powerText.Text = power.ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsPlayerSlot(CardSlot slot) => slot.lane == null || !slot.lane.IsEnemySlot(slot);

    private Camera? FindCamera()
    {
        if (_camera == null || !_camera.IsAlive) _camera = Camera.Main;
        return _camera;
    }

    private static Vector2 PointerPosition() => EventSystem.Current?.Pointer.Position ?? Vector2.Zero;

    /// <summary>The built level the card moves under while it is off the deck, so it goes with the level.</summary>
    private Transform? ActiveLevel()
    {
        var level = GameManager.ActiveLevel;
        if (level != null && level.IsAlive) return level.Transform;
        var parent = deckTransform != null && deckTransform.IsAlive ? deckTransform : Transform.Parent;
        return parent?.SceneObject.GetComponentInParent<LevelManager>()?.Transform ?? parent?.Root;
    }
}

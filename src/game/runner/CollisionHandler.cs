using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.Runner;

/// <summary>
/// Sits beside the runner's trigger volume and routes every contact by the touched object's layer:
/// ammo, weapon gates, obstacles, the card spawner where the runner stops for the battle, and the end
/// of the runway where the collected weapons are counted and left standing.
/// </summary>
public sealed class CollisionHandler : Component
{
    public const float RunwaySpeed = 7f;
    public const int LeastWeapons = 3;
    public const float DeckDelay = 2f;

    public AmmoCollector? _ammoCollector;
    public WeaponGateController? _weaponGateController;
    public ObstacleCollisionController? _obstacleCollisionController;
    /// <summary>The deck the weapons are dealt into; when none is set, the level's (or the scene's) deck is used.</summary>
    public DeckSpawner? _deckSpawner;
    public PlayerController? _playerController;
    [RuntimeState] private int _ammoLayer = -1;
    [RuntimeState] private int _weaponGateLayer = -1;
    [RuntimeState] private int _obstacleLayer = -1;
    [RuntimeState] private int _cardSpawnerLayer = -1;
    [RuntimeState] private int _stopWeapons = -1;
    [RuntimeState] private Action? _dealDeck;

    /// <summary>The weapons have been dealt as cards (2 s of real time after the card spawner).</summary>
    public bool DeckDealt { get; private set; }

    protected override void OnStart()
    {
        _ammoLayer = Layers.NameToLayer(LayerConstants.Ammo);
        _weaponGateLayer = Layers.NameToLayer(LayerConstants.WeaponGate);
        _obstacleLayer = Layers.NameToLayer(LayerConstants.Obstacle);
        _cardSpawnerLayer = Layers.NameToLayer(LayerConstants.CardSpawner);
        _stopWeapons = Layers.NameToLayer(LayerConstants.StopWeapons);
        if (_ammoLayer < 0 || _weaponGateLayer < 0 || _obstacleLayer < 0 || _cardSpawnerLayer < 0 || _stopWeapons < 0)
            Log.Error("The road's contact layers are not all named; call LayerConstants.Register when the scene is built");
    }

    protected override void OnDestroy() => Tween.Kill(this);

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        // An unnamed layer resolves to -1, which no object carries, so it never matches.
        if (layer == _ammoLayer) _ammoCollector?.AmmoPickup(other);
        else if (layer == _weaponGateLayer) _weaponGateController?.WeaponGateTriggered(other);
        else if (layer == _obstacleLayer) _obstacleCollisionController?.CollidedWithObstacle(other);
        else if (layer == _cardSpawnerLayer) HandleCardSpawn();
        else if (layer == _stopWeapons) HandleStopWeapons();
    }

    public void HandleObstacle() => _obstacleCollisionController?.CollidedWithObstacle();

    public void HandleCardSpawn()
    {
        // Real time: the deck is dealt on schedule even while the game's clock stands still.
        Tween.DelayedCall(DeckDelay, _dealDeck ??= DealDeck, unscaled: true).SetTarget(this);
        StopPlayer();
        EventManager.OnFinishStage();
    }

    public void HandleStopWeapons()
    {
        var rack = _weaponGateController?.weapons;
        if (rack == null)
        {
            Log.Error($"Runner '{Name}' has no weapon rack to count at the end of the runway");
            return;
        }
        CountAloud(rack.weapons.Count);
        CheckIfPlayerHasEnoughWeapons(rack);
        SetNecessaryPlayerProperties();
        var level = GameManager.ActiveLevel;
        // The rack stays standing on the runway while the runner walks on to the card spawner.
        if (level != null) rack.Transform.SetParent(level.Transform, true);
        EventManager.OnSetRunwayCamera();
    }

    /// <summary>Seconds between the ticks that count the weapons at the end of the runway.</summary>
    public const float CountTickGap = 0.12f;

    /// <summary>One rising tick per weapon on the rack, so the player hears the count.</summary>
    private void CountAloud(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float pitch = AmmoCollector.PickupPitch(1 + 2 * i);
            if (i == 0) AudioController.Play(AudioType.WeaponCount, pitch);
            else Tween.DelayedCall(i * CountTickGap, () => AudioController.Play(AudioType.WeaponCount, pitch), unscaled: true).SetTarget(this);
        }
    }

    public void CheckIfPlayerHasEnoughWeapons(Weapons weapons)
    {
        if (weapons.weapons.Count >= LeastWeapons) return;
        StopPlayer();
        RunAmmo.LoseRun(LossReason.TooFewWeapons);
    }

    public void SetNecessaryPlayerProperties()
    {
        var run = GameManager.Instance?.gameplayController;
        if (run != null) run.isAtRunner = false;
        if (_playerController == null) return;
        _playerController._currentSpeed = RunwaySpeed;
        _playerController.SetGetInput(false);
        _playerController.playerAnimationController?.SetTurnBack();
    }

    public void StopPlayer()
    {
        if (_playerController == null) return;
        _playerController.StopPlayer(0f);
        _playerController.playerAnimationController?.SetRunning(false);
    }

    private void DealDeck()
    {
        var deck = _deckSpawner != null && _deckSpawner.IsAlive ? _deckSpawner : FindDeck();
        var weapons = _weaponGateController?.weapons?.weapons;
        if (deck == null || weapons == null)
        {
            Log.Error($"Runner '{Name}' found no deck to deal its weapons into");
            return;
        }
        deck.SpawnDeck(weapons);
        DeckDealt = true;
    }

    private static DeckSpawner? FindDeck()
    {
        var level = GameManager.ActiveLevel;
        return level?.GetComponentInChildren<DeckSpawner>(includeInactive: true)
            ?? Scene.Current?.FindObjectOfType<DeckSpawner>(includeInactive: true);
    }
}

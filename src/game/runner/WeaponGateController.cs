using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.Runner;

/// <summary>
/// Sells the runner the weapon of the gate it touches. Touching one gate of a pair closes the other.
/// Enough ammo: the twin fades, the ammo is spent and the card flies onto the rack. Too little: the
/// runner crashes and bounces back, and a second refused touch in a row loses the run.
/// </summary>
public sealed class WeaponGateController : Component
{
    public const float ResetDelay = 1.5f;
    public const float FadeTime = 0.5f;

    public PlayerController? _playerController;
    public Weapons? weapons;
    [RuntimeState] private CurrencyController? _currencyController;
    [RuntimeState] private int _counter;
    [RuntimeState] private Action? _resetSpeed;

    /// <summary>1 after a refused touch, 0 otherwise.</summary>
    public int RefusedCount => _counter;

    protected override void OnCreate() => _resetSpeed = ResetSpeed;

    protected override void OnStart() => _currencyController = RunAmmo.Counter;

    protected override void OnDestroy() => Tween.Kill(this);

    public void WeaponGateTriggered(Collider other)
    {
        var gate = other.GetComponent<WeaponGate>() ?? other.GetComponentInParent<WeaponGate>();
        if (gate == null)
        {
            Log.Error($"'{other.Name}' is on the {LayerConstants.WeaponGate} layer but is no weapon gate");
            return;
        }
        // After touching one gate of a pair, the other can no longer be taken.
        if (gate.otherWeaponGate != null && gate.otherWeaponGate.boxCollider != null) gate.otherWeaponGate.boxCollider.Enabled = false;

        _currencyController ??= RunAmmo.Counter;
        if (gate.gateCost > RunAmmo.Amount(_currencyController))
        {
            AudioController.Play(AudioType.GateRefused);
            _playerController?.PlayerCrashed();
            Tween.DelayedCall(ResetDelay, _resetSpeed ??= ResetSpeed, unscaled: true).SetTarget(this);
            if (_counter != 0)
            {
                _counter = 0;
                RunAmmo.LoseRun(LossReason.GateRefused);
            }
            else
            {
                _counter = 1;
            }
            return;
        }

        AudioController.Play(AudioType.GatePurchase);
        MakeOtherGateTransparent(gate);
        if (weapons != null) gate.SpawnWeapon(weapons.spawnPoints, weapons.availablePoints, weapons.weapons);
        else Log.Error($"Runner '{Name}' has no weapon rack; the gate's weapon is lost");
        EventManager.OnCheckWeaponGateType(gate.SoldType, false);
        gate.RemoveOutline();
        CurrencyManager.OnCurrencySpent(CurrencySaveController.CurrencyType.InGameCurrency, gate.gateCost);
        EventManager.OnUpdateWeaponGateSprite();
        _counter = 0;
    }

    public void MakeOtherGateTransparent(WeaponGate weaponGate)
    {
        var twin = weaponGate.otherWeaponGate;
        if (twin == null || !twin.IsAlive) return;
        // The passed-over gate fades out whole, card, picture, name and price together, and only
        // then closes; it never turns into a blank pane first.
        twin.FadeOutWhole(FadeTime);
    }

    private void ResetSpeed()
    {
        if (_playerController != null && _playerController.IsAlive) _playerController.ResetPlayerSpeed();
    }
}

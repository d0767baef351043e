/*
 * Listens to a static event from creation to destruction and recolours the plate from the gate's
 * cost and the run's ammo counter.
 */
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Runner;

/// <summary>Colours a gate's price plate by whether the run's ammo pays for it; rechecked at every ammo change.</summary>
public sealed class UpdateWeaponGateSprite : Component
{
    public SpriteRenderer? _spriteRenderer;
    public Color _availableColor = Color.Hex("#35C759");
    public Color _notAvailableColor = Color.Hex("#F0443A");
    public WeaponGate? _weaponGate;
    [RuntimeState] private Action? _check;

    protected override void OnCreate()
    {
        _check = CheckUpdateForWeaponGateSprite;
        EventManager.UpdateWeaponGateSprite += _check;
    }

    /// <summary>
    /// The event is static, so a handler left on it would outlive this component.
    /// </summary>
    protected override void OnDestroy() => EventManager.UpdateWeaponGateSprite -= _check;

    public void CheckUpdateForWeaponGateSprite()
    {
        if (_spriteRenderer == null || _weaponGate == null) return;
        // Exact ammo pays, matching the purchase test in WeaponGateController: cost 50 is
        // available at 50, not at 49. Without a live counter the amount is 0.
        _spriteRenderer.Color = _weaponGate.gateCost > RunAmmo.Amount(RunAmmo.Counter) ? _notAvailableColor : _availableColor;
    }
}

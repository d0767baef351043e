using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Services;

namespace LaneClash.Runner;

/// <summary>Picks up the ammo tokens the runner touches: the run earns their worth and the gates recolour their prices.</summary>
public sealed class AmmoCollector : Component
{
    public ParticleEffect? _ammoEffect;
    /// <summary>Where the pickup flash plays (on the character).</summary>
    public Transform? _transform;

    // One copy of the flash, made when the runner starts and replayed at each pickup, so a run of many
    // pickups makes no garbage.
    [RuntimeState] private ParticleEffect? _effect;
    [RuntimeState] private int _streak;
    [RuntimeState] private double _lastPickupTime = double.NegativeInfinity;

    /// <summary>Pickups closer together than this count as a row, and each one rings a step higher.</summary>
    public const float StreakGap = 1f;

    /// <summary>Semitones the row climbs before it holds its top note.</summary>
    public const int StreakSteps = 12;

    /// <summary>Pickups in the current row, from 1.</summary>
    public int Streak => _streak;

    protected override void OnStart()
    {
        if (_ammoEffect == null || _transform == null) return;
        _effect = SceneObject.Instantiate(_ammoEffect, _transform.Position, System.Numerics.Quaternion.Identity, _transform);
        // A few plays now size the particle buffer for bursts that overlap, so no pickup on the road makes garbage.
        for (int i = 0; i < 3; i++) _effect.Play();
        _effect.Stop(clear: true);
        WarmUp();
    }

    /// <summary>
    /// The engine sets up some bookkeeping the first time a pickup's kind of object is switched off; one
    /// pickup blinked off and on before the run keeps the first real pickup free of garbage.
    /// </summary>
    private void WarmUp()
    {
        var pickup = Scene.Current?.FindObjectOfType<Ammo>();
        if (pickup == null) return;
        pickup.SceneObject.SetActive(false);
        pickup.SceneObject.SetActive(true);
    }

    public void AmmoPickup(Collider other)
    {
        var ammo = other.GetComponent<Ammo>() ?? other.GetComponentInParent<Ammo>();
        if (ammo == null)
        {
            Log.Error($"'{other.Name}' is on the {LayerConstants.Ammo} layer but is no ammo pickup");
            return;
        }
        PlayAmmoPickupEffect();
        PlayPickupSound();
        CurrencyManager.OnCurrencyEarned(CurrencySaveController.CurrencyType.InGameCurrency, ammo.ammoCount);
        EventManager.OnUpdateWeaponGateSprite();
        ammo.SceneObject.SetActive(false);
    }

    private void PlayPickupSound()
    {
        double now = Time.GameTime;
        _streak = now - _lastPickupTime <= StreakGap ? _streak + 1 : 1;
        _lastPickupTime = now;
        AudioController.Play(AudioType.AmmoPickup, PickupPitch(_streak));
    }

    /// <summary>The pitch of the n-th pickup of a row: a semitone up for each, up to an octave.</summary>
    public static float PickupPitch(int streak) => MathF.Pow(2f, Math.Clamp(streak - 1, 0, StreakSteps) / 12f);

    public void PlayAmmoPickupEffect()
    {
        if (_effect == null || !_effect.IsAlive || _transform == null) return;
        _effect.Transform.Position = _transform.Position;
        _effect.Play();
    }
}

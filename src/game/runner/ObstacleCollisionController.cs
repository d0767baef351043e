using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.UI;
using LaneClash.Services;

namespace LaneClash.Runner;

/// <summary>
/// A barrier hit: the runner crashes and bounces back, the hit costs <see cref="damage"/> ammo, and a
/// hit with no ammo left loses the run. The speed comes back 1.5 s of real time later.
/// </summary>
public sealed class ObstacleCollisionController : Component
{
    public const float ResetDelay = 1.5f;

    public PlayerController? _playerController;
    public ParticleEffect? _obstacleHitEffect;
    public int damage = 20;
    [RuntimeState] private CurrencyController? _currencyController;
    [RuntimeState] private ParticleEffect? _effect;
    [RuntimeState] private Action? _resetSpeed;
    [RuntimeState] private CounterLossPopup? _lossPopup;

    protected override void OnCreate()
    {
        _currencyController = RunAmmo.Counter;
        _resetSpeed = ResetSpeed;
    }

    protected override void OnStart()
    {
        // One copy of the hit effect at the template's own placement, replayed at every hit.
        if (_obstacleHitEffect == null) return;
        _effect = SceneObject.Instantiate(_obstacleHitEffect, Transform);
        // A few plays now size the particle buffer for bursts that overlap, so no hit on the road makes garbage.
        for (int i = 0; i < 3; i++) _effect.Play();
        _effect.Stop(clear: true);
    }

    protected override void OnDestroy() => Tween.Kill(this);

    public void CollidedWithObstacle() => CollidedWithObstacle(null);

    /// <summary>The hit; with the barrier's collider the knock-back also carries the runner clear of it.</summary>
    public void CollidedWithObstacle(Collider? obstacle)
    {
        AudioController.Play(AudioType.BarrierHit);
        _playerController?.PlayerCrashed();
        if (obstacle is BoxCollider box) KnockClear(box);
        if (_effect != null && _effect.IsAlive) _effect.Play();
        Tween.DelayedCall(ResetDelay, _resetSpeed ??= ResetSpeed, unscaled: true).SetTarget(this);
        _currencyController ??= RunAmmo.Counter;
        float held = RunAmmo.Amount(_currencyController);
        if (held == 0f) RunAmmo.LoseRun(LossReason.OutOfAmmoAtBarrier);
        else LossPopup()?.Show(MathF.Min(damage, held));
        CurrencyManager.OnCurrencySpent(CurrencySaveController.CurrencyType.InGameCurrency, damage);
        EventManager.OnUpdateWeaponGateSprite();
    }

    private CounterLossPopup? LossPopup()
    {
        if (_lossPopup != null && _lossPopup.IsAlive) return _lossPopup;
        var counter = _currencyController;
        return _lossPopup = counter != null && counter.IsAlive ? counter.GetComponentInParent<CounterLossPopup>() : null;
    }

    private void KnockClear(BoxCollider barrier)
    {
        var runner = _playerController;
        if (runner == null || runner.player == null) return;
        // The barrier's span across the road, in the frame the runner's offset is measured in.
        var road = runner.Transform;
        var half = barrier.Transform.TransformVector(new Vector3(barrier.Size.X / 2f, 0f, 0f));
        var centre = barrier.Transform.TransformPoint(barrier.Center);
        float a = road.InverseTransformPoint(centre - half).X, b = road.InverseTransformPoint(centre + half).X;
        var body = runner.player.GetComponent<BoxCollider>();
        float runnerHalf = body != null ? body.Size.X / 2f : 0.45f;
        runner.KnockClearOf(MathF.Min(a, b), MathF.Max(a, b), runnerHalf);
    }

    private void ResetSpeed()
    {
        if (_playerController != null && _playerController.IsAlive) _playerController.ResetPlayerSpeed();
    }
}

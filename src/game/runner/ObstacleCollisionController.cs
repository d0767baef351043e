using LaneClash.Services;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;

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
    [NonSerialized] private CurrencyController? _currencyController;
    [NonSerialized] private ParticleEffect? _effect;
    [NonSerialized] private Action? _resetSpeed;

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

    public void CollidedWithObstacle()
    {
        AudioController.Play(AudioType.BarrierHit);
        _playerController?.PlayerCrashed();
        if (_effect != null && _effect.IsAlive) _effect.Play();
        Tween.DelayedCall(ResetDelay, _resetSpeed ??= ResetSpeed, unscaled: true).SetTarget(this);
        _currencyController ??= RunAmmo.Counter;
        if (RunAmmo.Amount(_currencyController) == 0f) RunAmmo.LoseRun();
        CurrencyManager.OnCurrencySpent(CurrencySaveController.CurrencyType.InGameCurrency, damage);
        EventManager.OnUpdateWeaponGateSprite();
    }

    private void ResetSpeed()
    {
        if (_playerController != null && _playerController.IsAlive) _playerController.ResetPlayerSpeed();
    }
}

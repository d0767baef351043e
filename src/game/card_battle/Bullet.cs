using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.CardBattle;

/// <summary>
/// A shot in flight: a fast swept trigger that damages the first weapon it touches (never its own),
/// moves its lane's fill and reports the end of a fight when the target is used up.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>A bullet that has met nothing for this long (game time) has left the board and is put away.</summary>
    public const float MaxFlightSeconds = 3f;

    public ParticleEffect? _hitEffect;
    public Rigidbody? rigidbody;
    public Weapon? weapon;
    public float damage;
    public float cutOffAddition;
    [RuntimeState] private int _endedFight;
    [RuntimeState] private float _flightTime;

    /// <summary>How many fights this bullet has ended.</summary>
    public int EndedFights => _endedFight;

    protected override void OnEnable() => _flightTime = 0f;

    protected override void OnUpdate()
    {
        _flightTime += Time.DeltaTime;
        if (_flightTime > MaxFlightSeconds) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // Only weapons take hits; the muzzle starts inside the shooter's own body, which it passes.
        var target = other.GetComponent<Weapon>();
        if (target == null || ReferenceEquals(target, weapon)) return;
        HandleHit(other, target);
    }

    private void HandleHit(Collider other, Weapon target)
    {
        if (_hitEffect != null)
        {
            var effect = SceneObject.Instantiate(_hitEffect.SceneObject, Transform.Position, Transform.Rotation, other.Transform);
            effect.SetActive(true);
            SceneObject.Destroy(effect, _hitEffect.Duration + 0.1f);
        }
        AudioController.Play(AudioType.BulletHit);
        target.health -= damage;
        weapon?.cardSlot?.lane?.ChangeCutOff(cutOffAddition);
        if (Weapon.IsDown(target.health))
        {
            // The lane is decided: the player hears whether the shooter was theirs.
            var slot = weapon?.cardSlot;
            bool enemyShot = slot?.lane != null && slot.lane.IsEnemySlot(slot);
            AudioController.Play(enemyShot ? AudioType.LaneLost : AudioType.LaneWon);
            GameManager.Instance?.gameplayController?.cameraController?.ShakeFinishCamera(1f, 0.35f);
            weapon?.SetAnimatorState(false);
            _endedFight++;
            EventManager.OnCountOfEndedFights(_endedFight);
            Tween.DelayedCall(0.1f, target.DieAnimation, unscaled: true);
        }
        SceneObject.SetActive(false);
    }
}

/*
 * Checks what single shots, the start of a fight and the golden show-off do to a weapon. Shooting
 * tests go through ReadyLane, which sets the target's health and the shooter's damage by hand in
 * place of StartFight's sizing and raises the event that turns the colliders on. Shots then come
 * straight from InstaniateBullet or from the animator, and the fixture is stepped until they have
 * landed. The runner tests set isAtRunner instead and spawn a gun without a slot.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Rendering;
using Xunit;

namespace LaneClash.Tests.Game.Weapons;

/// <summary>Single shots fired by hand at a gun across the lane, and the golden show-off on the runner.</summary>
public sealed class WeaponRulesTests : IDisposable
{
    private readonly WeaponFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The powers given to AddLane are starting health: the enemy's 1 is overwritten at once, while
    /// the player keeps its 10. The animators are not started here, so nothing is shot until a test
    /// asks for it.
    /// </summary>
    private WeaponFixture.LaneSetup ReadyLane(float targetHealth, float damage)
    {
        var lane = _fixture.AddLane(0f, WeaponType.M4, 10, WeaponType.Glock, 1);
        lane.Enemy.health = targetHealth;
        lane.Player.damage = damage;
        _fixture.Step();
        EventManager.OnStartFightSequence();
        return lane;
    }

    /// <summary>
    /// 0.3 s is long enough for a bullet to cross the 8 units of the lane, so the hit has been
    /// dealt with when this returns.
    /// </summary>
    private void Fire(Weapon shooter)
    {
        shooter.InstaniateBullet();
        _fixture.StepSeconds(0.3f);
    }

    [Fact]
    public void AHitThatLeavesExactlyTheDeadHealthEndsTheWeapon()
    {
        // 1.2 - 1 leaves 0.2, which counts as down although it is above zero. In floats the
        // difference comes out slightly above 0.2f, so the case also shows that this tiny excess
        // does not keep the weapon up.
        var lane = ReadyLane(targetHealth: 1.2f, damage: 1f);
        lane.Player.SetAnimatorState(true);
        Fire(lane.Player);

        Assert.True(Weapon.IsDown(lane.Enemy.health));
        Assert.Equal(new[] { 1 }, _fixture.EndedFightReports);
        Assert.False(lane.Player.animator!.Enabled);
        // The pose is final only when the animation has run, hence the extra second. The angle is
        // then brought into the range from 0 to 360, so -90 and 270 pass alike.
        _fixture.StepSeconds(1f);
        // The die animation has laid the loser on its side.
        Assert.Equal(270f, (lane.Enemy.Transform.LocalEulerAngles.Z + 360f) % 360f, 1);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), lane.Enemy.Transform.LocalPosition);
    }

    [Fact]
    public void ABulletOnAnAlreadyDeadWeaponReportsAgain()
    {
        var lane = ReadyLane(targetHealth: 1f, damage: 1f);
        // Two shots in flight at once, as when a fast gun's next bullet is already on its way.
        lane.Player.InstaniateBullet();
        _fixture.Step();
        // The first bullet takes the target's 1 health to 0 and ends the fight, and the second
        // still hits and reports once more. The number of reports can therefore exceed the number
        // of lanes.
        Fire(lane.Player);
        Assert.Equal(new[] { 1, 1 }, _fixture.EndedFightReports);
    }

    [Fact]
    public void AWeaponWithoutFightValuesStillShootsHarmlessBulletsPastItsOwnBody()
    {
        var lane = ReadyLane(targetHealth: 5f, damage: 0f);
        lane.Player.InstaniateBullet();
        var bullet = Assert.Single(_fixture.LiveBullets());
        Assert.Same(lane.Player, bullet.weapon);
        Assert.Equal(0f, bullet.damage);
        _fixture.StepSeconds(0.3f);

        Assert.Equal(5f, lane.Enemy.health);
        // The shooter is checked too, because its own collider is on and the bullet starts right
        // at it.
        Assert.Equal(10f, lane.Player.health);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Empty(_fixture.EndedFightReports);
    }

    [Fact]
    public void ABulletThatMeetsNothingIsPutAwayAfterItsFlightTime()
    {
        var lane = ReadyLane(targetHealth: 5f, damage: 1f);
        // With the target inactive nothing stands in the bullet's way, so only the limit on its
        // flight time can put it away.
        lane.Enemy.SceneObject.SetActive(false);
        lane.Player.InstaniateBullet();
        var bullet = Assert.Single(_fixture.LiveBullets());
        _fixture.StepSeconds(Bullet.MaxFlightSeconds + 0.1f);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyWeaponsOnBoardSlotsTakeHitsWhenTheFightStarts()
    {
        // This gun has no slot, so the start event has to leave its collider off while both guns
        // in the lane get theirs turned on.
        var rack = SceneObject.Instantiate(_fixture.Catalog.Weapon(WeaponType.UZI)!);
        var lane = _fixture.AddLane(0f, WeaponType.M4, 10, WeaponType.Glock, 5);
        _fixture.Step();
        Assert.False(lane.Player.boxCollider!.Enabled);

        EventManager.OnStartFightSequence();
        Assert.True(lane.Player.boxCollider.Enabled);
        Assert.True(lane.Enemy.boxCollider!.Enabled);
        Assert.False(rack.boxCollider!.Enabled);
    }

    [Fact]
    public void TheGoldenShowOffOnTheRunnerCountsSixShotsFiresNoneAndComesToRest()
    {
        _fixture.Gameplay.isAtRunner = true;
        var weapon = SceneObject.Instantiate(_fixture.Catalog.Weapon(WeaponType.Vector)!);
        var golden = new List<(WeaponType, bool)>();
        EventManager.CheckWeaponGateType += (t, g) => golden.Add((t, g));
        _fixture.Step();

        weapon.TurnedGolden();
        Assert.True(weapon.isGolden);
        Assert.True(weapon.animator!.Enabled);
        // The gun's own animatorBullets are shown during the show-off in place of fired ones:
        // ShotCount goes up, yet no Bullet becomes active in the scene.
        Assert.All(weapon.animatorBullets, o => Assert.True(o.ActiveSelf));
        Assert.Equal(new[] { (WeaponType.Vector, true) }, golden);

        // The shots take ShowOffShots divided by the fire rate. The 2 seconds on top let the gun
        // come to rest and would also reveal shots beyond the planned number.
        _fixture.StepSeconds(ShowOffSeconds(weapon) + 2f);
        Assert.Equal(Weapon.ShowOffShots, weapon.ShotCount);
        Assert.False(weapon.animator.Enabled);
        Assert.All(weapon.animatorBullets, o => Assert.False(o.ActiveSelf));
        Assert.Empty(_fixture.LiveBullets());
        Assert.DoesNotContain(_fixture.Scene.FindObjectsOfType<Bullet>(), b => b.SceneObject.ActiveInHierarchy);
        // The recoil of the last shot is taken off the model once the animator has stopped.
        var model = weapon.animator.Target!;
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
    }

    [Fact]
    public void TheRunwayStopsEveryWeaponsShooting()
    {
        _fixture.Gameplay.isAtRunner = true;
        var weapon = SceneObject.Instantiate(_fixture.Catalog.Weapon(WeaponType.AK47)!);
        _fixture.Step();
        weapon.TurnedGolden();
        _fixture.StepSeconds(0.5f);
        EventManager.OnSetRunwayCamera();
        // No step is taken after the event, so its handler itself has to stop the animator and
        // hide the bullets.
        Assert.False(weapon.animator!.Enabled);
        Assert.All(weapon.animatorBullets, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void ShotsStartOneBeatAfterTheAnimatorStartsAndKeepTheFireRate()
    {
        var lane = ReadyLane(targetHealth: 1000f, damage: 1f);
        var shooter = lane.Player;
        int shots = 0;
        // Counts the animator's events by name, not the bullets, which measures the timing alone.
        // The target's 1000 health keeps the fight from ending before the count is done.
        shooter.animator!.EventFired += name => { if (name == nameof(Weapon.InstaniateBullet)) shots++; };
        shooter.SetAnimatorState(true);
        float period = 1f / shooter.fireRate;
        // The first shot is due after one whole period, so at 0.9 of it there is none. At a fire
        // rate of 2, shots fall at 0.5, 1.0 and so on up to 3.0, which makes 6.
        _fixture.StepSeconds(period * 0.9f);
        Assert.Equal(0, shots);
        // Runs on to 3 s in all. The extra 0.01 s makes sure that a shot due exactly at the end is
        // still counted.
        _fixture.StepSeconds(3f - period * 0.9f + 0.01f);
        Assert.Equal((int)MathF.Floor(shooter.fireRate * 3f), shots);
    }

    private static float ShowOffSeconds(Weapon weapon) => Weapon.ShowOffShots / weapon.fireRate;
}

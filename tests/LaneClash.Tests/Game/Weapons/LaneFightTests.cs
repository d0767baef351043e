/*
 * Plays whole lane fights through WeaponFixture and checks who is down at the end. A test adds
 * lanes, steps once, raises EventManager.OnStartFightSequence, sizes the damage with StartFight
 * and then runs the scene for the battle time plus one second. The event cannot be left out, since
 * it turns on the colliders of guns on slots and bullets would otherwise have nothing to hit.
 */
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using Xunit;

namespace LaneClash.Tests.Game.Weapons;

/// <summary>Every gun against every gun, both ways round: the fight the lane decides is played out in time.</summary>
public sealed class LaneFightTests
{
    private const float BattleTime = 3f;
    private const float LaneSpacing = 12f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryPairingEndsWithTheLoserDownWithinTheBattleTime(bool playerWins)
    {
        // The range stops just before None, whose number serves as the count of weapon types.
        var types = Enumerable.Range(0, (int)WeaponType.None).Select(i => (WeaponType)i).ToArray();
        var failures = new List<string>();
        foreach (var player in types)
        {
            using var fixture = new WeaponFixture();
            var lanes = new List<(WeaponType Enemy, WeaponFixture.LaneSetup Lane)>();
            // One fixture holds a single player gun against each type, on lanes 12 units apart in
            // x. Power 10 against 7 settles which side has to win.
            for (int i = 0; i < types.Length; i++)
                lanes.Add((types[i], fixture.AddLane(i * LaneSpacing, player, playerWins ? 10 : 7, types[i], playerWins ? 7 : 10)));
            fixture.Step();
            EventManager.OnStartFightSequence();
            foreach (var (_, lane) in lanes) WeaponFixture.StartFight(lane, BattleTime);
            fixture.StepSeconds(BattleTime + 1f);

            foreach (var (enemy, lane) in lanes)
            {
                var (loser, winner) = playerWins ? (lane.Enemy, lane.Player) : (lane.Player, lane.Enemy);
                // Failures are gathered and asserted after the loops, so one run names each broken
                // pairing. A pairing fails if the loser is still up or the winner is down.
                if (!Weapon.IsDown(loser.health) || Weapon.IsDown(winner.health))
                    failures.Add($"{player} vs {enemy}: loser {loser.health:0.###}, winner {winner.health:0.###}");
            }
            // One report is due per lane, so a fight that never ended, or that reported twice,
            // changes the count.
            Assert.Equal(types.Length, fixture.EndedFightReports.Count);
            Assert.Empty(fixture.Log.Errors);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void TheWinnersShotsFillTheLaneOnceAndItStopsShooting()
    {
        using var fixture = new WeaponFixture();
        var lane = fixture.AddLane(0f, WeaponType.AK47, 20, WeaponType.Glock, 5);
        fixture.Step();
        EventManager.OnStartFightSequence();
        WeaponFixture.StartFight(lane, BattleTime);
        fixture.StepSeconds(BattleTime + 1f);

        // StartFight spreads the enemy's 5 health over this many whole shots, so the last of them
        // brings it down and the gun should fire no more.
        int shots = (int)MathF.Floor(lane.Player.fireRate * BattleTime);
        Assert.True(Weapon.IsDown(lane.Enemy.health));
        // The loser's shots over the battle time add up to its own power, short of the winner's health.
        Assert.Equal(20f - 5f, lane.Player.health, 3);
        Assert.False(lane.Player.animator!.Enabled);
        Assert.False(lane.Enemy.animator!.Enabled);
        // Exactly the winner's shots were fired, none of them lost: each one hit.
        Assert.Equal(shots, fixture.LiveBullets().Count + CountInactiveBullets(fixture, lane.Player));
        Assert.Equal(new[] { 1 }, fixture.EndedFightReports);
    }

    /// <summary>
    /// Takes the active bullets of the shooter away from all of its bullets below the level. A
    /// spent bullet is deactivated and stays in the level, which is why it can still be counted
    /// here.
    /// </summary>
    private static int CountInactiveBullets(WeaponFixture fixture, Weapon shooter) =>
        fixture.Level.GetComponentsInChildren<Bullet>(includeInactive: true).Count(b => b.weapon == shooter) - fixture.LiveBullets().Count(b => b.weapon == shooter);
}

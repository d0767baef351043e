/*
 * Checks what the runner's contact handlers do when it meets barriers, ammo tokens and the end of
 * the road. The barrier and road-end tests call a handler directly, while the token test steps the
 * scene and lets the moving runner make the contact. Results are read back from the RoadFixture:
 * ammo, the loss flag, speed, camera shake. xUnit makes a new instance for each test, so each
 * starts with a run under way and no ammo.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Core;
using LaneClash.Platform.Resources;
using LaneClash.Platform.Timing;
using LaneClash.Runner;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Contacts;

public sealed class ContactRoutingTests : IDisposable
{
    private readonly RoadFixture _road = new();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Ammo goes 30, 10, 0. The second hit finds only 10, takes it all and still spares the run, so
    /// losing needs a hit that starts from 0.
    /// </summary>
    [Fact]
    public void Barriers_cost_20_ammo_while_there_is_any_and_a_hit_with_none_loses_the_run()
    {
        _road.Ammo.SetCurrencyAmount(30f);
        _road.Obstacles.CollidedWithObstacle();
        Assert.Equal(10f, _road.AmmoAmount);
        Assert.Equal(-1.5f, _road.Runner.SpeedMultiplier);
        _road.Obstacles.CollidedWithObstacle();
        Assert.Equal(0f, _road.AmmoAmount);
        Assert.False(_road.Lost);

        _road.Obstacles.CollidedWithObstacle();
        Assert.True(_road.Lost);
        Assert.Equal(0f, _road.AmmoAmount);
    }

    [Fact]
    public void Two_barriers_within_a_second_and_a_half_crash_twice_and_the_speed_comes_back_after_each()
    {
        _road.Ammo.SetCurrencyAmount(100f);
        _road.Obstacles.CollidedWithObstacle();
        Assert.True(_road.Cameras.IsShaking);
        _road.StepSeconds(0.5f);
        _road.Obstacles.CollidedWithObstacle();
        Assert.Equal(60f, _road.AmmoAmount);
        // The second shake is skipped: the first one ends at its own time.
        _road.StepSeconds(0.55f);
        Assert.False(_road.Cameras.IsShaking);
        // After this step the first crash is about 1.55 s old and the second about 1.05 s. The
        // multiplier must be back at 1 by then, while the actual speed gets three more seconds to
        // reach moveSpeed.
        _road.StepSeconds(0.5f);
        Assert.Equal(1f, _road.Runner.SpeedMultiplier);
        _road.StepSeconds(3f);
        Assert.Equal(_road.Runner.moveSpeed, _road.Runner._currentSpeed, 3);
    }

    [Fact]
    public void The_runner_running_through_tokens_collects_50_each_whatever_the_template_says_and_each_only_once()
    {
        var template = RoadItems.Pickup(SceneObject.CreateTemplate("Pickups").Transform, Vector3.Zero, Quaternion.Identity);
        // Tokens worth 7 would bring 14 in all, so the total of 100 below shows that this value is
        // not the one paid out.
        template.ammoCount = 7;
        var first = SceneObject.Instantiate(template, new Vector3(0f, 0f, 6f), Quaternion.Identity, _road.Level.Transform);
        var second = SceneObject.Instantiate(template, new Vector3(0f, 0f, 9f), Quaternion.Identity, _road.Level.Transform);

        _road.StepSeconds(3f);

        Assert.Equal(100f, _road.AmmoAmount);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        // Touching a collected token again (a crash carries the runner back over it) changes nothing.
        _road.Runner.PlayerCrashed();
        _road.StepSeconds(1.5f);
        Assert.Equal(100f, _road.AmmoAmount);
        Assert.Empty(_road.Log.Errors);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void At_the_runway_end_three_weapons_go_on_at_speed_7_without_steering_and_fewer_lose(int weapons, bool lost)
    {
        // Take the rack before the handler runs: Rack searches the runner's children, and the
        // handler moves the rack under the level, where that search no longer finds it.
        var rack = _road.Rack;
        for (int i = 0; i < weapons; i++) rack.weapons.Add(SceneObject.Instantiate(RoadFixture.FixtureWeapon(WeaponType.M4), rack.Transform));
        bool runway = false;
        LaneClash.GameFlow.EventManager.SetRunwayCamera += () => runway = true;

        _road.Contacts.HandleStopWeapons();

        Assert.Equal(lost, _road.Lost);
        // These checks hold for both rows: a run lost for want of weapons still gets the runway
        // speed, the locked input and the camera event.
        Assert.Equal(CollisionHandler.RunwaySpeed, _road.Runner._currentSpeed);
        Assert.False(_road.Runner.GetInput);
        Assert.False(_road.Run.isAtRunner);
        Assert.Same(_road.Level.Transform, rack.Transform.Parent);
        Assert.True(runway);
    }

    [Fact]
    public void The_deck_is_dealt_two_real_seconds_after_the_card_spawner_even_with_the_clock_stopped()
    {
        new SceneObject("Deck", _road.Level.Transform).AddComponent<DeckSpawner>();
        bool finishStage = false;
        LaneClash.GameFlow.EventManager.FinishStage += () => finishStage = true;
        // With the time scale at 0, a delay counted in scaled time would never end, so the deal
        // between 1.9 s and 2.1 s proves that it counts unscaled time.
        Time.TimeScale = 0f;

        _road.Contacts.HandleCardSpawn();

        Assert.True(finishStage);
        Assert.Equal(0f, _road.Runner._currentSpeed);
        _road.StepSeconds(1.9f);
        Assert.False(_road.Contacts.DeckDealt);
        _road.StepSeconds(0.2f);
        Assert.True(_road.Contacts.DeckDealt);
        Assert.Empty(_road.Log.Errors);
    }

    [Fact]
    public void The_finish_piece_carries_the_weapon_count_before_the_card_spawner_with_room_between()
    {
        var finish = ContentResources.Load<LaneClash.GameFlow.Stage>(SceneRoad.FinishPiece)!;
        var stop = finish.Transform.Find("Stop Weapons")!;
        var spawner = finish.Transform.Find("Card Spawner")!;
        Assert.Equal(LayerConstants.StopWeaponsLayer, stop.SceneObject.Layer);
        Assert.Equal(LayerConstants.CardSpawnerLayer, spawner.SceneObject.Layer);
        Assert.True(spawner.Position.Z - stop.Position.Z >= 15f);
        // The spline's length is compared with a z position, which only works while the piece runs
        // straight along z from its origin.
        Assert.True(finish.GetComponent<LaneClash.Platform.Splines.SplineComputer>()!.Length - spawner.Position.Z >= 5f);
    }
}

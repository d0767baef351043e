/*
 * Checks how a card stage fills its two sides with weapon gates. Stage makes a turned copy of the
 * shipped piece inside the road fixture's level, and InitializeCardStage then places a gate per
 * side and links the two as twins. The tests cover both sides filled, a side left empty on
 * purpose, and a type that has no template, which must be logged and leave the other gate alone.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Resources;
using LaneClash.Runner;
using LaneClash.Tests.Game.Contacts;
using Xunit;

namespace LaneClash.Tests.Game.Gates;

public sealed class CardStageTests : IDisposable
{
    private readonly RoadFixture _road = new();

    public void Dispose() => _road.Dispose();

    /// <summary>A copy of the shipped card stage piece, turned a quarter left as after a bend.</summary>
    private CardStageController Stage()
    {
        var template = ContentResources.Load<Stage>("Stages/card_stage")!;
        // The offset and the turn make local and world poses differ, so a gate placed without
        // regard to the stage's own transform would miss its marker.
        var copy = SceneObject.Instantiate(template.SceneObject, new Vector3(5f, 0f, 0f), QuaternionMath.Euler(0f, -90f, 0f), _road.Level.Transform);
        return copy.GetComponent<CardStageController>()!;
    }

    [Fact]
    public void Both_gates_stand_at_their_markers_facing_along_the_road_and_are_each_others_twin()
    {
        var stage = Stage();
        stage.InitializeCardStage(WeaponType.MP5, false, WeaponType.Glock, true);

        var (left, right) = (stage.LeftGate!, stage.RightGate!);
        Assert.Equal(WeaponType.MP5, left.weaponType);
        Assert.Equal(WeaponType.Glock, right.weaponType);
        Assert.Same(right, left.otherWeaponGate);
        Assert.Same(left, right.otherWeaponGate);
        Assert.Same(stage.Transform, left.Transform.Parent);
        Assert.True(Vector3.Distance(stage.leftCardPosition!.Position, left.Transform.Position) < 1e-4f);
        // A dot product above 0.9999 allows a turn of about 1.6 degrees between the two rotations.
        Assert.True(Quaternion.Dot(stage.leftCardPosition.Rotation, left.Transform.Rotation) > 0.9999f);
        Assert.Empty(_road.Log.Errors);
    }

    [Theory]
    [InlineData(WeaponType.None, WeaponType.Glock)]
    [InlineData(WeaponType.MP5, WeaponType.None)]
    [InlineData(WeaponType.None, WeaponType.None)]
    public void A_side_of_type_None_gets_no_gate_and_the_other_gate_stands_alone(WeaponType left, WeaponType right)
    {
        var stage = Stage();
        stage.InitializeCardStage(left, false, right, false);

        // Each side is checked by itself: for None and Glock the left gate must be missing and the
        // right one present.
        Assert.Equal(left == WeaponType.None, stage.LeftGate == null);
        Assert.Equal(right == WeaponType.None, stage.RightGate == null);
        var lone = stage.LeftGate ?? stage.RightGate;
        if (lone != null) Assert.Null(lone.otherWeaponGate);
        Assert.Empty(_road.Log.Errors);

        // Touching a lone gate closes nothing and still sells.
        if (lone == null) return;
        _road.Ammo.SetCurrencyAmount(100f);
        // With no twin linked, the purchase must still go through and spend the whole 100.
        _road.GateController.WeaponGateTriggered(lone.boxCollider!);
        Assert.Equal(0f, _road.AmmoAmount);
        Assert.Empty(_road.Log.Errors);
    }

    [Fact]
    public void A_type_without_a_gate_template_is_logged_with_the_level_and_the_type_and_can_be_checked_ahead()
    {
        // Taken out before the stage is initialised, so the lookup for this type finds nothing.
        _road.Gates.weaponGates.RemoveAll(g => g.weaponType == WeaponType.RailGun);
        // The level is set only so that the error has a number to name.
        _road.Run.levelController!.activeLevelData = new LevelData { levelID = 42 };
        var stage = Stage();

        stage.InitializeCardStage(WeaponType.RailGun, false, WeaponType.Glock, false);

        Assert.Null(stage.LeftGate);
        Assert.NotNull(stage.RightGate);
        Assert.Null(stage.RightGate!.otherWeaponGate);
        var error = Assert.Single(_road.Log.Errors);
        Assert.Contains("Level 42", error, StringComparison.Ordinal);
        Assert.Contains("RailGun", error, StringComparison.Ordinal);

        // CanPlace answers without placing anything and gives the reason on refusal. A value
        // outside the enum is refused too, while None is accepted, since an empty side needs no
        // template.
        Assert.False(_road.Gates.CanPlace(WeaponType.RailGun, out var reason));
        Assert.Contains("RailGun", reason, StringComparison.Ordinal);
        Assert.False(_road.Gates.CanPlace((WeaponType)99, out _));
        Assert.True(_road.Gates.CanPlace(WeaponType.Glock, out _));
        Assert.True(_road.Gates.CanPlace(WeaponType.None, out _));
    }
}

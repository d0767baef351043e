/*
 * Tests what happens when the runner touches a weapon gate: buying, refusal, merging on the rack,
 * and the look of price and outline. Most tests set the ammo, place gates through the road fixture
 * and call Touch, which goes straight to the gate controller; the last one lets physics make the
 * contact. Ammo, rack, runner and refusal count all belong to the fixture, so the order of touches
 * within a test decides the result. Fades and weapon flights need simulated time, hence the
 * StepSeconds calls before the rack is checked.
 */
using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Runner;
using LaneClash.SceneSetup;
using LaneClash.Tests.Game.Contacts;
using Xunit;

namespace LaneClash.Tests.Game.Gates;

public sealed class WeaponGateTests : IDisposable
{
    private readonly RoadFixture _road = new();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Puts two gates side by side at the same distance and links them both ways by hand; closing
    /// the twin depends on that link.
    /// </summary>
    private (WeaponGate Left, WeaponGate Right) Pair(WeaponType left, float leftCost, WeaponType right, float rightCost, float z = 40f)
    {
        var l = _road.Gate(left, leftCost, new Vector3(-1.75f, 0f, z));
        var r = _road.Gate(right, rightCost, new Vector3(1.75f, 0f, z));
        l.otherWeaponGate = r;
        r.otherWeaponGate = l;
        return (l, r);
    }

    /// <summary>
    /// Hands the gate's collider to the controller directly, so the runner need not be anywhere
    /// near it.
    /// </summary>
    private void Touch(WeaponGate gate) => _road.GateController.WeaponGateTriggered(gate.boxCollider!);

    [Fact]
    public void Exact_ammo_buys_the_gate_leaves_none_closes_the_twin_and_the_weapon_rises_onto_the_rack()
    {
        _road.Ammo.SetCurrencyAmount(100f);
        var (left, right) = Pair(WeaponType.MP5, 100f, WeaponType.Glock, 50f);

        Touch(left);

        Assert.Equal(0f, _road.AmmoAmount);
        Assert.False(right.boxCollider!.Enabled);
        Assert.False(left.boxCollider!.Enabled);
        // The twin fades out whole, in its own colours, and closes once it is gone.
        var twinColour = right.meshRenderer!.Material.Color;
        // Halfway through the fade the alpha lies between its ends, and the twin's objects must
        // still be active; they close only when the fade is over.
        _road.StepSeconds(WeaponGateController.FadeTime / 2f);
        Assert.InRange(right.meshRenderer.Material.Color.A, 0.05f, 0.95f);
        Assert.Equal((twinColour.R, twinColour.G, twinColour.B), (right.meshRenderer.Material.Color.R, right.meshRenderer.Material.Color.G, right.meshRenderer.Material.Color.B));
        Assert.All(right.gateObjectsToClose, o => Assert.True(o.ActiveSelf));
        // Long enough for the rest of the fade and for the bought weapon to reach its rack point.
        _road.StepSeconds(2.2f);
        Assert.All(right.gateObjectsToClose, o => Assert.False(o.ActiveSelf));
        Assert.Equal(0f, right.meshRenderer.Material.Color.A, 3);
        var weapon = Assert.Single(_road.Rack.weapons);
        Assert.Equal(WeaponType.MP5, weapon.weaponType);
        Assert.Same(_road.Rack.spawnPoints[0], weapon.Transform.Parent);
        // False marks the point as taken.
        Assert.False(_road.Rack.availablePoints[0]);
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.Equal(0, _road.GateController.RefusedCount);
        Assert.Empty(_road.Log.Errors);
    }

    [Fact]
    public void A_refused_touch_closes_the_twin_and_a_second_refused_touch_in_a_row_loses_the_run()
    {
        // 40 pays for neither gate, so every touch here is a refusal.
        _road.Ammo.SetCurrencyAmount(40f);
        var (left, right) = Pair(WeaponType.MP5, 100f, WeaponType.Glock, 50f);

        Touch(left);
        Assert.False(right.boxCollider!.Enabled);
        // The refused gate keeps its collider, which is what lets it be touched a second time;
        // only the twin is closed.
        Assert.True(left.boxCollider!.Enabled);
        // The negative multiplier drives the runner backwards for a moment; after 1.6 s it is back
        // at 1.
        Assert.Equal(-1.5f, _road.Runner.SpeedMultiplier);
        Assert.False(_road.Lost);
        _road.StepSeconds(1.6f);
        Assert.Equal(1f, _road.Runner.SpeedMultiplier);

        Touch(left);
        Assert.True(_road.Lost);
        // Refusals cost no ammo, not even the one that loses the run.
        Assert.Equal(40f, _road.AmmoAmount);
    }

    [Fact]
    public void A_purchase_between_two_refused_touches_resets_the_count_and_the_run_goes_on()
    {
        _road.Ammo.SetCurrencyAmount(50f);
        var first = Pair(WeaponType.MP5, 100f, WeaponType.Vector, 100f, z: 40f);
        var second = Pair(WeaponType.Glock, 50f, WeaponType.Beretta, 50f, z: 70f);
        var third = Pair(WeaponType.SCAR, 150f, WeaponType.M4, 150f, z: 100f);

        // With 50 ammo the first touch is refused (count 1), the second buys for exactly 50 (count
        // 0) and the third is refused with nothing left (count 1), so there are never two refusals
        // in a row.
        Touch(first.Left);
        Touch(second.Left);
        Touch(third.Right);

        Assert.False(_road.Lost);
        Assert.Equal(1, _road.GateController.RefusedCount);
    }

    [Fact]
    public void A_second_plain_M4_merges_into_the_first_which_turns_golden_and_a_third_takes_a_free_slot()
    {
        _road.Ammo.SetCurrencyAmount(1000f);
        var rack = _road.Rack;
        // These two gates are never touched; they only show which outlines light up after a
        // purchase.
        var standing = _road.Gate(WeaponType.M4, 100f, new Vector3(0f, 0f, 120f));
        var otherType = _road.Gate(WeaponType.AK47, 100f, new Vector3(0f, 0f, 130f));

        Touch(_road.Gate(WeaponType.M4, 100f, new Vector3(0f, 0f, 40f)));
        _road.StepSeconds(2.2f);
        var first = Assert.Single(rack.weapons);
        // Buying an M4 lights up every other M4 gate: one more makes a golden weapon.
        Assert.NotNull(standing.cardOutlineSpriteRenderer!.Sprite);
        Assert.Null(otherType.cardOutlineSpriteRenderer!.Sprite);

        Touch(_road.Gate(WeaponType.M4, 100f, new Vector3(0f, 0f, 60f)));
        _road.StepSeconds(4f);
        // The merge uses up the second weapon: the rack still holds the same single one, and the
        // next point stays free.
        Assert.Same(first, Assert.Single(rack.weapons));
        Assert.Equal(new Vector3(WeaponGate.GoldenScale), first.Transform.LocalScale);
        Assert.Same(rack.spawnPoints[0], first.Transform.Parent);
        Assert.False(rack.availablePoints[0]);
        Assert.True(rack.availablePoints[1]);
        Assert.All(first.meshRenderers, r => Assert.Same(first.upgradeMaterial, r.SharedMaterial));

        // What turning golden does to the weapon itself belongs to the weapon; here it is played out.
        first.isGolden = true;
        // Raised by hand to go with the flag set above; it clears the outline on the standing M4
        // gate.
        EventManager.OnCheckWeaponGateType(WeaponType.M4, true);
        Assert.Null(standing.cardOutlineSpriteRenderer.Sprite);
        Touch(_road.Gate(WeaponType.M4, 100f, new Vector3(0f, 0f, 80f)));
        // The third purchase puts a plain M4 in play again, so the outline returns.
        Assert.NotNull(standing.cardOutlineSpriteRenderer.Sprite);
        _road.StepSeconds(4f);
        // A golden weapon takes no further merge, so the third M4 stands on the second point,
        // plain and at normal size.
        Assert.Equal(2, rack.weapons.Count);
        Assert.Same(rack.spawnPoints[1], rack.weapons[1].Transform.Parent);
        Assert.False(rack.weapons[1].isGolden);
        Assert.Equal(Vector3.One, rack.weapons[1].Transform.LocalScale);
        Assert.Empty(_road.Log.Errors);
    }

    [Fact]
    public void A_full_rack_still_spends_the_price_and_closes_the_gate_but_adds_nothing()
    {
        _road.Ammo.SetCurrencyAmount(100f);
        // All points are marked as taken without putting weapons on them, so the empty list at the
        // end proves that nothing was added.
        for (int i = 0; i < _road.Rack.availablePoints.Count; i++) _road.Rack.availablePoints[i] = false;
        var gate = _road.Gate(WeaponType.MP5, 100f, new Vector3(0f, 0f, 40f));

        Touch(gate);
        _road.StepSeconds(2.5f);

        Assert.Equal(0f, _road.AmmoAmount);
        Assert.False(gate.boxCollider!.Enabled);
        Assert.Empty(_road.Rack.weapons);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(12.5f)]
    public void The_price_label_shows_the_shortest_number_in_the_players_format(float price)
    {
        var gate = _road.Gate(WeaponType.Glock, price, new Vector3(0f, 0f, 40f));
        // The expected text follows the current culture: 12.5 reads "12,5" where a comma is the
        // decimal sign. The fixed text is therefore compared only for 50.
        Assert.Equal(price.ToString(CultureInfo.CurrentCulture), gate._priceText!.Text);
        if (price == 50f) Assert.Equal("50", gate._priceText.Text);
    }

    [Fact]
    public void The_price_plate_turns_green_once_the_ammo_pays_and_red_when_it_no_longer_does()
    {
        var gate = _road.Gate(WeaponType.Glock, 50f, new Vector3(0f, 0f, 40f));
        var plate = gate.GetComponent<UpdateWeaponGateSprite>()!._spriteRenderer!;
        Assert.Equal(GateTemplates.TooDear, plate.Color);

        // Exactly the price counts as affordable.
        _road.Ammo.SetCurrencyAmount(50f);
        EventManager.OnUpdateWeaponGateSprite();
        Assert.Equal(GateTemplates.Affordable, plate.Color);
        // No event is raised by hand this time: the obstacle hit itself must lower the ammo and
        // refresh the plate.
        _road.Obstacles.CollidedWithObstacle();
        Assert.Equal(GateTemplates.TooDear, plate.Color);
    }

    [Fact]
    public void The_runner_meets_a_gate_through_physics_on_the_gate_layer()
    {
        _road.Ammo.SetCurrencyAmount(100f);
        // Eight units ahead, near enough for the runner to reach it within the two seconds below.
        // Contact depends on the gate's layer, which is checked first.
        var gate = _road.Gate(WeaponType.Glock, 50f, new Vector3(0f, 0f, 8f));
        Assert.Equal(Layers.NameToLayer(LayerConstants.WeaponGate), gate.SceneObject.Layer);

        _road.StepSeconds(2f);

        Assert.Equal(50f, _road.AmmoAmount);
        Assert.False(gate.boxCollider!.Enabled);
    }
}

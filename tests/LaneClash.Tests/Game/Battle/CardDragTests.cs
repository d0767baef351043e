/*
 * Checks how cards travel between the deck's fan and the player's slots, and what the lanes and
 * the fight button show as they do. Some tests drag with the scripted pointer, which takes effect
 * only when the scene is stepped; others use Place, which calls the pointer handlers directly and
 * needs no frames. While a card is held over a free slot the two refer to each other, and
 * releasing it there seats it and raises its weapon. FightPanelStates records the button's states
 * in order, so its last entry is the current one.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using Xunit;

namespace LaneClash.Tests.Game.Battle;

public sealed class CardDragTests : IDisposable
{
    private readonly BoardFixture _f = new("Glock", "MP5", "M4");
    private readonly List<Card> _cards;

    public CardDragTests()
    {
        // Four cards for three slots leave one in the fan when the board is full. The list keeps
        // rack order, powers 3, 5, 7 and 9, and the tests index it by that; on screen the first
        // card is the rightmost.
        _f.Deck.SpawnDeck(_f.Rack("Glock", "MP5", "M4", "AK47"));
        _f.Step();
        _cards = _f.DeckCards();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_pointer_drags_a_card_onto_a_slot_and_picks_it_up_again()
    {
        var card = _cards[1];
        var slot = _f.Board.playerCardSlots[2];
        var deckPosition = card.Transform.LocalPosition;

        _f.Input.Press(_f.ScreenOf(card.Transform.Position));
        _f.Step();
        Assert.True(card.IsDragging);
        // With its collider off, the held card cannot catch the pointer in place of the slot
        // behind it.
        Assert.False(card._collider!.Enabled);
        // A grabbed card leaves the deck and hangs from the object two levels above the board, so
        // the deck's layout no longer carries it.
        Assert.Same(_f.Board.Transform.Parent!.Parent, card.Transform.Parent);

        _f.Input.MoveTo(_f.ScreenOf(slot.Transform.Position));
        _f.Step(3);
        Assert.Same(slot, card.AlignedSlot);
        Assert.Same(card, slot.card);
        Assert.True(card._cardSprite!.ActiveSelf); // a ghost of the card over the slot while it is held
        Assert.False(card._priceSprite!.ActiveSelf);

        _f.Input.Release();
        // Forty frames are about 0.67 s, time for the weapon to rise to its resting place 2 above
        // the slot.
        _f.Step(40);
        Assert.False(card._cardSprite.ActiveSelf);
        Assert.True(slot.hasCard);
        var weapon = card.instaniatedWeapon!;
        Assert.Same(slot.Transform, weapon.Transform.Parent);
        Assert.Same(slot, weapon.cardSlot);
        // The card's power becomes the weapon's health, which the fight later wears down.
        Assert.Equal(card.power, weapon.health);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), weapon.Transform.LocalPosition) < 1e-3f);
        Assert.Equal("5", slot.lane!._playerPowerText!.Text);
        Assert.Equal(1, _f.CardMovedCount);

        // Pressed again, the weapon goes; dragged off the slot and let go, the card returns to the deck.
        _f.Input.Press(_f.ScreenOf(card.Transform.Position));
        _f.Step();
        Assert.False(weapon.SceneObject.ActiveSelf);
        Assert.False(slot.hasCard);
        Assert.Equal("?", slot.lane._playerPowerText.Text);
        Assert.False(_f.FightPanelStates[^1]);
        // Four units to the side of the deck lies off the slots, so the release has nothing to
        // land on.
        _f.Input.MoveTo(_f.ScreenOf(_f.Deck.Transform.Position + new Vector3(4f, 0f, 0f)));
        _f.Step(2);
        Assert.Null(card.AlignedSlot);
        Assert.True(card._cardSprite.ActiveSelf);
        _f.Input.Release();
        _f.Step();
        Assert.Same(_f.Deck.Transform, card.Transform.Parent);
        Assert.Equal(deckPosition, card.Transform.LocalPosition);
    }

    [Fact]
    public void A_filled_slot_ignores_a_dragged_card_and_a_release_away_from_slots_restores_it_exactly()
    {
        _f.Place(_cards[0], 0);
        _f.Step(); // the three left close up into a fan of three
        var card = _cards[3];
        var position = card.Transform.LocalPosition;
        var rotation = card.Transform.LocalRotation;
        var scale = card.Transform.LocalScale;

        _f.Input.Press(_f.ScreenOf(card.Transform.Position));
        _f.Step();
        var slot = _f.Board.playerCardSlots[0];
        // Called directly to put the held card over the taken slot without moving the pointer;
        // neither side may take up the other.
        slot.OnPointerOver(null!);
        Assert.Null(card.AlignedSlot);
        Assert.Same(_cards[0], slot.card);
        var pointer = _f.ScreenOf(slot.Transform.Position) + new Vector2(0f, 40f);
        _f.Input.MoveTo(pointer);
        _f.Step();
        // Compared on screen rather than in world space, because the card need not share the
        // slot's depth. One pixel allows for rounding.
        Assert.True(Vector2.Distance(pointer, _f.ScreenOf(card.Transform.Position)) < 1f, "the card follows the pointer");

        _f.Input.Release();
        _f.Step();
        Assert.False(card.IsDragging);
        Assert.True(card._collider!.Enabled);
        Assert.Same(_f.Deck.Transform, card.Transform.Parent);
        // Exact equality, with no tolerance: a cancelled drag must put back the stored pose, or
        // small errors would build up over repeated drags.
        Assert.Equal(position, card.Transform.LocalPosition);
        Assert.Equal(rotation, card.Transform.LocalRotation);
        Assert.Equal(scale, card.Transform.LocalScale);
    }

    [Fact]
    public void A_card_flicked_off_its_slot_within_a_frame_leaves_the_slot_free_for_any_card()
    {
        EventManager.OnFinishStage();
        // At 3.2 s the enemy's weapons stand, so the button depends only on the player's slots
        // from here on.
        _f.StepSeconds(0.6f + 2.6f);
        var slots = _f.Board.playerCardSlots;
        _f.DragOnto(_cards[0], slots[0]);
        Assert.True(slots[0].hasCard);

        // Picked up and already far away in the next frame: the pointer never rests on the slot again.
        _f.Input.Press(_f.ScreenOf(_cards[0].Transform.Position));
        _f.Step();
        _f.Input.MoveTo(_f.ScreenOf(_f.Deck.Transform.Position + new Vector3(4f, 0f, 0f)));
        // No step comes between the move and the release, so both reach the scene in the same
        // frame. The slot must be freed by the pick-up or the release, not by a later pointer
        // event over it.
        _f.Input.Release();
        _f.Step(2);
        Assert.Null(slots[0].card);

        _f.DragOnto(_cards[0], slots[1]);
        // The freed slot is filled by a different card, which would be refused if the first card
        // still held it.
        _f.DragOnto(_cards[1], slots[0]);
        _f.DragOnto(_cards[2], slots[2]);
        Assert.All(slots, slot => Assert.True(slot.hasCard));
        Assert.Same(_cards[1], slots[0].card);
        Assert.True(_f.FightPanelStates[^1]);
        Assert.Empty(_f.Logs.Errors);
    }

    [Fact]
    public void Fight_is_offered_only_once_the_enemy_weapons_stand_as_well()
    {
        EventManager.OnFinishStage();
        // 5, 7 and 9 against the enemy's 3, 5 and 7.
        for (int lane = 0; lane < 3; lane++) _f.DragOnto(_cards[lane + 1], _f.Board.playerCardSlots[lane]);
        // Each drag takes 1 + 3 + 2 = 6 frames, so the three are done after about 0.3 s, before
        // the first enemy card sets off at 0.6 s.
        Assert.All(_f.Board.playerCardSlots, slot => Assert.True(slot.hasCard));
        Assert.DoesNotContain(true, _f.FightPanelStates);

        // The enemy cards come a second apart from 0.6 s on, each weapon rising as its card lands.
        _f.StepSeconds(0.6f + 2f + 0.1f);
        // About 3.0 s after the finish the third enemy card is on its way but its weapon does not
        // stand yet; 0.3 s later it does. The last enemy weapon must trigger the offer itself,
        // since no player card moves then.
        Assert.DoesNotContain(true, _f.FightPanelStates);
        _f.StepSeconds(0.3f);
        Assert.True(_f.FightPanelStates[^1]);

        // Fought out, every lane counts.
        EventManager.OnStartFightSequence();
        _f.StepSeconds(6f);
        // 5 beats 3, 7 beats 5 and 9 beats 7.
        Assert.Equal(3, _f.Board.winingLanes);
        Assert.Empty(_f.Logs.Errors);
    }

    [Fact]
    public void Filling_every_slot_shows_the_fight_button_and_emptying_one_hides_it()
    {
        EventManager.OnFinishStage();
        _f.StepSeconds(0.6f + 2.6f);
        // Drops the states sent during setup, so the list below holds one entry for each of the
        // three placements.
        _f.FightPanelStates.Clear();
        for (int lane = 0; lane < 3; lane++) _f.Place(_cards[lane], lane);
        Assert.Equal(new[] { false, false, true }, _f.FightPanelStates);
        _cards[1].OnPointerDown(null!);
        Assert.False(_f.FightPanelStates[^1]);
        Assert.False(_f.Board.playerCardSlots[1].hasCard);
        // Its card gone, the lane is undecided again.
        Assert.Equal(LaneClash.SceneSetup.BoardView.ResetColor, _f.Board.lanes[1].CurrentColor);
    }

    [Fact]
    public void A_golden_card_dresses_its_weapon_in_gold()
    {
        var rack = _f.Rack("AK47");
        // The flag sits on the rack's weapon copy, not on a card; the deck reads it and deals the
        // golden card, whose power is 2 × 9 = 18.
        rack[0].isGolden = true;
        _f.Deck.SpawnDeck(rack);
        // The constructor has already dealt a hand, so the new card is taken from the end of the
        // deck.
        var golden = _f.DeckCards()[^1];
        _f.Place(golden, 1);
        var weapon = golden.instaniatedWeapon!;
        Assert.All(weapon.meshRenderers, r => Assert.Same(weapon.upgradeMaterial, r.SharedMaterial));
        Assert.Equal(18f, weapon.health);
    }

    [Fact]
    public void The_keys_choose_a_card_of_the_fan_and_put_it_on_a_lane_and_a_taken_lane_refuses_them()
    {
        EventManager.OnFinishStage(); // the enemy's weapons stand, so FIGHT can be offered
        _f.StepSeconds(0.6f + 2.6f);
        var keys = _f.Board.GetComponent<KeyboardCardPlay>()!;
        Assert.False(keys.marker!.SceneObject.ActiveSelf); // nothing shows until a key is used

        // Right twice from the leftmost card: the third card of the fan.
        _f.Input.TapKey(LaneClash.Platform.Input.Key.Right);
        // Two frames let the tap be seen and finished before the next key.
        _f.Step(2);
        _f.Input.TapKey(LaneClash.Platform.Input.Key.Right);
        _f.Step(2);
        var chosen = keys.Selected!;
        Assert.Same(_cards.OrderBy(c => c.Transform.LocalPosition.X).ElementAt(2), chosen);
        Assert.True(keys.marker.SceneObject.ActiveSelf);

        _f.Input.TapKey(LaneClash.Platform.Input.Key.Digit2);
        _f.Step(2);
        var middle = _f.Board.playerCardSlots[1];
        Assert.True(middle.hasCard);
        Assert.Same(chosen, middle.card);
        Assert.Equal(chosen.power.ToString(System.Globalization.CultureInfo.InvariantCulture), middle.lane!._playerPowerText!.Text);

        // The same lane again: the next card stays in the fan.
        var next = keys.Selected!;
        // By now the selection has moved on to another card, so this tap tries to seat that one on
        // a lane already taken.
        _f.Input.TapKey(LaneClash.Platform.Input.Key.Digit2);
        _f.Step(2);
        Assert.Same(chosen, middle.card);
        Assert.False(next.IsAlignedToBase);
        Assert.Same(_f.Deck.Transform, next.Transform.Parent);

        // Lanes 1 and 3 fill the board: the fight button's moment.
        _f.Input.TapKey(LaneClash.Platform.Input.Key.Digit1);
        _f.Step(2);
        _f.Input.TapKey(LaneClash.Platform.Input.Key.Digit3);
        _f.Step(2);
        Assert.All(_f.Board.playerCardSlots, s => Assert.True(s.hasCard));
        Assert.True(_f.FightPanelStates[^1]);
        Assert.Empty(_f.Logs.Errors);
    }

    [Fact]
    public void The_fan_closes_up_round_its_middle_after_each_placement_and_a_tie_says_it_wins_nothing()
    {
        // Works out the fan's mean X afresh at each call, leaving out cards that are held or
        // seated. Zero means the fan is centred on the deck.
        float Middle() => _f.DeckCards().Where(c => c.Transform.Parent == _f.Deck.Transform && !c.IsAlignedToBase)
            .Average(c => c.Transform.LocalPosition.X);
        Assert.Equal(0f, Middle(), 3);
        _f.Place(_cards[0], 0); // the rightmost card leaves
        // The fan is laid out again during a step, so its middle is read only after one.
        _f.Step();
        Assert.Equal(0f, Middle(), 3);
        _f.Place(_cards[3], 1);
        _f.Step();
        Assert.Equal(0f, Middle(), 3);

        // The fixture's enemy cards are 3, 5 and 7; a 7 against the 7 of lane 3 is a tie.
        var lane = _f.Board.lanes[2];
        Assert.False(lane._tieText!.SceneObject.ActiveSelf);
        var seven = _f.DeckCards().Single(c => c.power == 7);
        // Set by hand instead of dealt, and before Place, because placing the player's card is
        // what compares the powers.
        _f.Board.enemyCardSlots[2].card = _f.Cards["M4"]; // the enemy's 7 standing there
        _f.Place(seven, 2);
        _f.Step();
        Assert.True(lane._tieText.SceneObject.ActiveSelf);
        Assert.Equal(LaneClash.SceneSetup.BoardView.DrawColor, lane.CurrentColor);
        seven.OnPointerDown(null!);
        // Lifting the card clears the tie at once, with no step in between.
        Assert.False(lane._tieText.SceneObject.ActiveSelf);
    }
}

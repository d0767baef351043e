/*
 * Checks how the deck lays out its cards and what a starting fight does to them. Layout gives the
 * deck a start pose and offsets, SpawnDeck deals one card per weapon in the rack, and the tests
 * read the cards back through the fixture's DeckCards. xUnit builds a new instance of the class
 * for each test, so the board is made afresh and disposed afterwards.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Mathematics;
using Xunit;

namespace LaneClash.Tests.Game.Battle;

public sealed class DeckTests : IDisposable
{
    private readonly BoardFixture _f = new("Glock", "MP5", "M4");

    public void Dispose() => _f.Dispose();

    private void Layout()
    {
        _f.Deck.startPosition = new Vector3(1f, 2f, 3f);
        _f.Deck.startRotation = new Vector3(40f, 0f, 0f);
        _f.Deck.positionOffset = new Vector3(0.5f, 0.1f, 0.2f);
        _f.Deck.rotationOffset = 10f;
    }

    [Fact]
    public void A_deck_of_three_fans_at_m_1_0_minus1_and_v_1_2_3()
    {
        Layout();
        _f.Deck.SpawnDeck(_f.Rack("Glock", "MP5", "M4"));
        var cards = _f.DeckCards();
        float[] m = { 1f, 0f, -1f }, v = { 1f, 2f, 3f };
        for (int i = 0; i < 3; i++)
        {
            // Card 0 has m = 1 and v = 1 and stands at (1.5, 1.9, 2.8); card 2 has m = -1 and v =
            // 3 and stands at (0.5, 1.7, 2.8).
            var expected = new Vector3(1f + 0.5f * m[i], 2f - 0.1f * v[i], 3f - 0.2f * MathF.Abs(m[i]));
            Assert.True(Vector3.Distance(expected, cards[i].Transform.LocalPosition) < 1e-5f, $"card {i} at {cards[i].Transform.LocalPosition}");
            var rotation = QuaternionMath.Euler(40f, 0f, 0f) * QuaternionMath.Euler(0f, 0f, 10f * m[i]);
            // A quaternion and its negative are the same turn, hence the absolute value; 0.99999
            // leaves about half a degree of room.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, cards[i].Transform.LocalRotation)) > 0.99999f);
            Assert.Equal(new Vector3(DeckSpawner.CardScale), cards[i].Transform.LocalScale);
            Assert.Same(_f.Deck.Transform, cards[i].deckTransform);
        }
        Assert.Equal(new[] { "3", "5", "7" }, cards.Select(c => c.powerText!.Text));
    }

    [Fact]
    public void A_deck_of_one_sits_at_the_start_and_a_golden_weapon_deals_its_golden_card()
    {
        Layout();
        var rack = _f.Rack("AK47");
        rack[0].isGolden = true;
        _f.Deck.SpawnDeck(rack);
        var card = Assert.Single(_f.DeckCards());
        // A lone card takes no offset at all, not even the 0.1 drop that the first card of three
        // gets.
        Assert.Equal(new Vector3(1f, 2f, 3f), card.Transform.LocalPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(QuaternionMath.Euler(40f, 0f, 0f), card.Transform.LocalRotation)) > 0.99999f);
        Assert.True(card.isGolden);
        Assert.Equal("18", card.powerText!.Text);
    }

    [Fact]
    public void The_fight_puts_away_the_cards_left_in_the_deck_and_nothing_can_be_dragged()
    {
        _f.Deck.SpawnDeck(_f.Rack("Glock", "MP5", "M4", "Glock"));
        var cards = _f.DeckCards();
        _f.Place(cards[0], 0);
        EventManager_StartFight();
        Assert.Equal(3, _f.Deck.deckCardCount.Count);
        Assert.All(cards.Skip(1), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(cards[0].SceneObject.ActiveSelf);
        // The event is null, so the press has to be turned down before its data is read.
        cards[0].OnPointerDown(null!);
        Assert.False(cards[0].IsDragging);
        Assert.True(cards[0].instaniatedWeapon!.SceneObject.ActiveSelf);
    }

    private static void EventManager_StartFight() => LaneClash.GameFlow.EventManager.OnStartFightSequence();
}

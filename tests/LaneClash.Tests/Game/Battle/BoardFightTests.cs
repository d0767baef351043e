/*
 * Checks how the board deals enemy cards, compares the two powers on a lane, shares out shots and
 * damage, and ends the run. The tests drive it through the static EventManager and by stepping the
 * fixture's clock, so timing asserts depend on the waits before them. Dealt brings a board to the
 * point where both sides stand; from there a test starts single lanes directly or the whole fight
 * by event. Fixture powers are Glock 3, MP5 5, M4 7 and AK47 9, or 18 when golden, and the
 * expected outcomes follow from them.
 */
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Battle;

public sealed class BoardFightTests
{
    /// <summary>Deals the enemy cards, then places the player's cards in lane order.</summary>
    private static BoardFixture Dealt(string[] enemy, string[] player)
    {
        // The caller owns the returned fixture and must dispose it.
        var f = new BoardFixture(enemy);
        EventManager.OnFinishStage();
        // Long enough for three enemy cards, which start at 0.6 s and come a second apart, to land
        // and raise their weapons before the player's cards are compared with them.
        f.StepSeconds(0.6f + 3f + 0.2f);
        f.Deck.SpawnDeck(f.Rack(player));
        f.Step();
        var cards = f.DeckCards();
        // Card i goes to lane i, so player must not hold more names than there are lanes; a
        // shorter array leaves the last lanes empty.
        for (int i = 0; i < cards.Count; i++) f.Place(cards[i], i);
        return f;
    }

    [Fact]
    public void Enemy_cards_arrive_one_a_second_stand_unplayable_and_leave_empty_lanes_their_colour()
    {
        using var f = new BoardFixture("Glock", "MP5", "AK47:golden");
        var startColor = f.Board.lanes[0].CurrentColor;
        EventManager.OnFinishStage();
        // At 1.15 s the first card, sent at 0.6 s, has landed, while the second is not due until
        // 1.6 s. The next wait reaches 3.25 s, past the third card's start at 2.6 s.
        f.StepSeconds(0.6f + 0.55f);
        Assert.NotNull(f.Board.enemyCardSlots[0].card!.instaniatedWeapon);
        Assert.Null(f.Board.enemyCardSlots[1].card);
        f.StepSeconds(2.1f);
        Assert.Equal(new[] { "3", "5", "18" }, f.Board.lanes.Select(l => l._enemyPowerText!.Text));
        // With no player card opposite there is nothing to compare, so the dealt powers alone must
        // not recolour a lane.
        Assert.All(f.Board.lanes, l => Assert.Equal(startColor, l.CurrentColor));
        var enemy = f.Board.enemyCardSlots[2].card!;
        Assert.False(enemy.isPlayable);
        Assert.False(enemy._cardSprite!.ActiveSelf);
        Assert.False(enemy.instaniatedWeapon!.bulletObject?.SceneObject.ActiveSelf ?? false);
        Assert.Same(f.Board.enemyCardSlots[2], enemy.instaniatedWeapon.cardSlot);
        enemy.OnPointerDown(null!);
        Assert.False(enemy.IsDragging);
        // An enemy slot keeps hasCard false even while its card is set, so test the card itself to
        // learn whether an enemy stands there.
        Assert.False(f.Board.enemyCardSlots[2].hasCard);
        Assert.Empty(f.Logs.Errors);
    }

    [Theory]
    [InlineData("M4", "MP5", "win")]
    [InlineData("MP5", "MP5", "draw")]
    [InlineData("Glock", "MP5", "lose")]
    public void A_lane_is_coloured_and_counted_by_the_two_powers(string player, string enemy, string outcome)
    {
        // One player card fills lane 0 only; 7, 5 and 3 against the enemy's 5 give the win, the
        // draw and the loss.
        using var f = Dealt(new[] { enemy, enemy, enemy }, new[] { player });
        var lane = f.Board.lanes[0];
        var expected = outcome switch { "win" => BoardView.WinColor, "draw" => BoardView.DrawColor, _ => BoardView.LoseColor };
        Assert.Equal(expected, lane.CurrentColor);
        lane.StartFight();
        Assert.Equal(outcome == "win" ? 1 : 0, f.Board.winingLanes);
    }

    /// <summary>
    /// Against three 5s only an M4 wins, so the rows win 2, 1 and 3 lanes. The middle row also
    /// draws twice, which shows that draws do not count towards the two wins needed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "M4", "M4", "Glock" }, true)]
    [InlineData(new[] { "M4", "MP5", "MP5" }, false)]
    [InlineData(new[] { "M4", "M4", "M4" }, true)]
    public void Three_ended_fights_finish_the_run_once_a_second_later_with_more_than_one_lane_won(string[] player, bool success)
    {
        using var f = Dealt(new[] { "MP5", "MP5", "MP5" }, player);
        var results = new List<bool>();
        EventManager.GameplayFinished += results.Add;
        EventManager.OnStartFightSequence();
        // Starting the fight paints LoseColor even on lanes that showed the win or draw colour a
        // moment before.
        Assert.All(f.Board.lanes, l => Assert.Equal(BoardView.LoseColor, l.CurrentColor));
        f.StepSeconds(0.5f);
        Assert.Equal(success ? player.Count(p => p == "M4") : 1, f.Board.winingLanes);

        // The reports are sent by hand, so the one-second delay is measured from a known moment:
        // still active after 0.9 s, over by 1.1 s.
        EventManager.OnCountOfEndedFights(1);
        EventManager.OnCountOfEndedFights(1);
        EventManager.OnCountOfEndedFights(1);
        f.StepSeconds(0.9f);
        Assert.True(f.Gameplay.IsActive);
        f.StepSeconds(0.2f);
        Assert.False(f.Gameplay.IsActive);
        f.Step(2);
        Assert.Equal(new[] { success }, results);

        // Later reports, even with a run going again, finish nothing more.
        f.Gameplay.StartGameplay();
        EventManager.OnCountOfEndedFights(1);
        f.StepSeconds(1.5f);
        Assert.True(f.Gameplay.IsActive);
    }

    [Fact]
    public void A_report_that_steps_past_three_still_finishes_the_board()
    {
        using var f = Dealt(new[] { "MP5", "MP5", "MP5" }, new[] { "M4", "M4", "M4" });
        EventManager.OnStartFightSequence();
        EventManager.OnCountOfEndedFights(1);
        EventManager.OnCountOfEndedFights(1);
        // The total goes from 2 to 4 and never equals 3, so the end check has to accept three or
        // more.
        EventManager.OnCountOfEndedFights(2);
        f.StepSeconds(1.2f);
        Assert.False(f.Gameplay.IsActive);
        Assert.Equal(1, f.Gameplay.LevelsWon);
    }

    [Fact]
    public void The_winner_fires_whole_shots_in_the_battle_time_each_a_fifth_of_the_loser_and_of_the_fill()
    {
        using var f = Dealt(new[] { "MP5", "M4", "MP5" }, new[] { "M4", "MP5", "MP5" });
        f.Board.battleTime = 2.6f;
        var won = f.Board.lanes[0];
        won.StartFight();
        var player = f.Board.playerCardSlots[0].card!.instaniatedWeapon!;
        var enemy = f.Board.enemyCardSlots[0].card!.instaniatedWeapon!;
        // A fire rate of 2 over 2.6 s gives 5.2 shots, cut to 5 whole ones. The winner's damage is
        // the loser's health over that count, 5 / 5 = 1, and its fill step is 1 / 5 = 0.2.
        Assert.Equal(5, Lane.ShotCount(player, 2.6f));
        Assert.Equal(1f, player.damage, 5);
        Assert.Equal(0.2f, player.cutOffAddition, 5);
        // The loser's power of 5 is spread over the uncut 5.2 shots, about 0.96 each, so five hits
        // take about 4.8 of the winner's 7 health. It adds nothing to the fill.
        Assert.Equal(5f / 5.2f, enemy.damage, 5);
        Assert.Equal(0f, enemy.cutOffAddition);
        for (int shot = 0; shot < 5; shot++) won.ChangeCutOff(player.cutOffAddition);
        Assert.Equal(1f, won.CurrentCutoff, 4);

        var lost = f.Board.lanes[1];
        lost.StartFight();
        var enemyWinner = f.Board.enemyCardSlots[1].card!.instaniatedWeapon!;
        Assert.Equal(1f, enemyWinner.damage, 5);
        // The sign carries the side: an enemy win moves the fill by the same fifth, but downwards.
        Assert.Equal(-0.2f, enemyWinner.cutOffAddition, 5);

        var draw = f.Board.lanes[2];
        draw.StartFight();
        var a = f.Board.playerCardSlots[2].card!.instaniatedWeapon!;
        var b = f.Board.enemyCardSlots[2].card!.instaniatedWeapon!;
        Assert.Equal((1f, 1f, 0f, 0f), (a.damage, b.damage, a.cutOffAddition, b.cutOffAddition));
        Assert.Equal(1, f.Board.winingLanes);
    }

    [Theory]
    [InlineData(new[] { "Glock", "MP5", "M4" }, true, "")]
    [InlineData(new[] { "Glock", "MP5", "AK47:golden" }, true, "")]
    [InlineData(new[] { "Glock", "MP5" }, false, "2 enemy cards")]
    [InlineData(new[] { "Glock", "MP5", "M4", "M4" }, false, "4 enemy cards")]
    [InlineData(new[] { "Glock", "Bazooka", "M4" }, false, "'Bazooka'")]
    public void A_level_can_be_placed_only_with_one_known_card_per_enemy_slot(string[] ids, bool ok, string mention)
    {
        // Built for its side effect: the constructor installs the card resolver that tells known
        // ids from unknown ones. Its own enemy cards play no part in the level checked here.
        using var f = new BoardFixture("Glock", "MP5", "M4");
        var level = new LevelData { levelID = 9, enemyCards = new List<string>(ids) };
        Assert.Equal(ok, Board.CanPlace(level, out var reason));
        Assert.Contains(mention, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_enemy_card_is_logged_with_its_level_and_the_lane_without_one_still_ends()
    {
        using var f = new BoardFixture("Glock", "Bazooka", "M4");
        // The fixture's constructor already initializes the board for level 4, so the error is
        // there before any enemy card is dealt.
        Assert.Contains("Level 4: unknown enemy card 'Bazooka'", f.Logs.Errors);
        EventManager.OnFinishStage();
        f.StepSeconds(3.5f);
        Assert.Null(f.Board.enemyCardSlots[2].card);
        int reports = 0;
        EventManager.CountOfEndedFights += _ => reports++;
        // A lane with no enemy must still report its end, or the count would stay short of three
        // and the run would not finish.
        f.Board.lanes[2].StartFight();
        Assert.Equal(1, reports);
    }
}

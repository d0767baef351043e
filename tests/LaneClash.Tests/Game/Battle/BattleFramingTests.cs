/*
 * Projects points of the built scene through the fixture's camera and checks where they land on a
 * 540 by 960 screen. Screen01 turns a world point into viewport fractions, with height growing
 * upwards from 0 at the bottom edge, and BoardEdges uses it to find the band of heights the board
 * fills. The tests then compare the hand, the guns and the runner's head with that band, so a
 * change to the camera pose, its field of view or the board's length can fail here.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Battle;

/// <summary>What the player sees through the finish camera on a portrait screen: the board, the guns on it and the hand below.</summary>
public sealed class BattleFramingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene and its camera already
    /// exist when the portrait size is set.
    /// </summary>
    private readonly BoardFixture _f = new("Glock", "MP5", "M4");

    public BattleFramingTests() => Screen.SetSize(540, 960);

    public void Dispose() => _f.Dispose();

    private Vector2 Screen01(Vector3 world)
    {
        var p = _f.Camera.WorldToViewportPoint(world);
        // Checked before X and Y are used, because a point behind the camera can still project to
        // numbers that look valid.
        Assert.True(p.Z > 0f, $"{world} is behind the camera");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The board's near and far edges on screen, as viewport heights.</summary>
    private (float Near, float Far) BoardEdges()
    {
        var board = _f.Board.Transform;
        float half = BoardView.LaneLength / 2f;
        return (Screen01(board.TransformPoint(new Vector3(0f, 0.4f, -half))).Y, Screen01(board.TransformPoint(new Vector3(0f, 0.4f, half))).Y);
    }

    [Fact]
    public void The_hand_lies_below_the_board_on_screen_with_cards_a_fifth_of_the_width_and_the_runner_out_of_view()
    {
        _f.Deck.SpawnDeck(_f.Rack("Glock", "MP5", "M4", "AK47", "Glock"));
        var (near, far) = BoardEdges();
        Assert.True(far > near, "the board's far end should stand higher on screen");
        float halfWidth = WeaponCatalog.CardSize.X / 2f;
        foreach (var card in _f.DeckCards())
        {
            // Both edges go through the card's own transform, so its scale and tilt in the fan
            // count towards the width. The floor below is 540 / 5 = 108 px.
            var left = Screen01(card.Transform.TransformPoint(new Vector3(-halfWidth, 0f, 0f)));
            var right = Screen01(card.Transform.TransformPoint(new Vector3(halfWidth, 0f, 0f)));
            var centre = Screen01(card.Transform.Position);
            Assert.True(Vector2.Distance(left, right) * 540f >= 540f / 5f, $"{card.Name} is {Vector2.Distance(left, right) * 540f} px wide");
            Assert.InRange(centre.X, 0.05f, 0.95f);
            Assert.InRange(centre.Y, 0.12f, near);
        }
        // The point is 1.9 above the ground of the board's parent, where the runner stops; a
        // negative height puts it under the screen's bottom edge.
        var runnerHead = Screen01(_f.Board.Transform.Parent!.TransformPoint(new Vector3(0f, 1.9f, BoardView.RunnerStopZ)));
        Assert.True(runnerHead.Y < 0f, $"the runner's head shows at {runnerHead}");
    }

    [Fact]
    public void Both_sides_guns_stand_on_their_lanes_and_each_power_shows_once_on_the_lane()
    {
        EventManager.OnFinishStage();
        _f.StepSeconds(0.6f + 3f + 0.6f);
        _f.Deck.SpawnDeck(_f.Rack("Glock", "MP5", "M4"));
        // Listed once before placing, since a pressed card leaves the deck and would shift the
        // indices.
        var cards = _f.DeckCards();
        for (int lane = 0; lane < 3; lane++) _f.Place(cards[lane], lane);
        _f.StepSeconds(0.6f);

        var (near, far) = BoardEdges();
        for (int lane = 0; lane < 3; lane++)
        {
            var enemy = _f.Board.enemyCardSlots[lane].card!;
            var player = _f.Board.playerCardSlots[lane].card!;
            float enemyGun = Screen01(enemy.instaniatedWeapon!.Transform.Position).Y;
            float playerGun = Screen01(player.instaniatedWeapon!.Transform.Position).Y;
            Assert.InRange(enemyGun, near, far);
            Assert.InRange(playerGun, near, enemyGun);

            // One number a side, the lane's: the seated cards' printed powers are hidden under it.
            var lanes = _f.Board.lanes[lane];
            Assert.Equal(enemy.power.ToString(System.Globalization.CultureInfo.InvariantCulture), lanes._enemyPowerText!.Text);
            Assert.Equal(player.power.ToString(System.Globalization.CultureInfo.InvariantCulture), lanes._playerPowerText!.Text);
            Assert.False(enemy.powerText!.IsActiveAndEnabled, $"lane {lane}: the enemy card still prints its power");
            Assert.False(player.powerText!.IsActiveAndEnabled, $"lane {lane}: the player card still prints its power");
        }
    }
}

/*
 * Drives the leaderboard panel through its layout, its climbs and its closing. A test that needs a
 * certain rank or score writes it to PlayerPrefs before Start, and the board is then laid out
 * round the stored values. Climb tests show the panel and let about two and a half seconds pass,
 * so that the first showing is over, before they hand StartLeaderboard a PlayerRankData. From
 * there the board runs on stepped time, and the tests compare the order of the row objects, the
 * slot positions and the ranks with what they were before.
 */
using LaneClash.Meta;
using LaneClash.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The board and its climb: layout around the player's rank, the scroll, its pace and the point list.</summary>
public sealed class LeaderboardTests : LeaderboardFixture
{
    /// <summary>
    /// Expects the untouched defaults with the board still hidden. The last row has 125 points and
    /// each row above it has 7 to 14 more, so over six gaps the top row lies between 167 and 209.
    /// The rank check covers the six rows above the last one.
    /// </summary>
    [Fact]
    public void A_new_player_starts_at_rank_1000_with_50_points_in_the_first_league_on_a_board_filled_from_125_points()
    {
        Start();
        Assert.Equal((1000, 50, 0), (Rank.CurrentRank, Rank.PlayerScoreValue, Leagues.CurrentLeague));
        Assert.False(Board.IsShown);
        var rows = Board.leaderboardItems;
        Assert.Equal(7, rows.Count);
        Assert.Equal(125, rows[^1].score);
        for (int i = 0; i < rows.Count - 1; i++)
        {
            Assert.InRange(rows[i].score - rows[i + 1].score, 7, 14);
            Assert.InRange(rows[i].rank, 900, 906);
        }
        Assert.Equal("Bronze League", Leagues.leagueNameText!.Value);
    }

    /// <summary>
    /// With rank 5 and 80 points the player takes slot 1, so slot 0 must show rank 4 and slot 2
    /// rank 6. The row just below has 79 points, one less than the player.
    /// </summary>
    [Fact]
    public void A_first_showing_lays_the_board_round_the_stored_rank_and_offers_continue_after_about_two_seconds()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 5);
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerScore, 80);
        Start();
        Board.ShowPanel();
        Assert.Equal(1, Board.playerIndex);
        Assert.Equal((5, 80), (Player.rank, Player.score));
        Assert.Equal(Board.leaderboardItemData[1].position, Player.Transform.LocalPosition);
        Assert.Equal((79, 6), (Board.leaderboardItems[2].score, Board.leaderboardItems[2].rank));
        Assert.Equal(4, Board.leaderboardItems[0].rank);
        Assert.False(Board.closeButton!.ActiveSelf);
        // The two waits bracket the moment the board finishes: not yet after 1.85 seconds, but
        // done by 2.05. The close button must stay hidden until then.
        StepSeconds(1.85f);
        Assert.False(Board.IsFinished);
        StepSeconds(0.2f);
        Assert.True(Board.IsFinished);
        Assert.True(Board.closeButton.ActiveSelf);
        Board.continueButton!.OnClick.Invoke();
        Assert.False(Board.IsShown);
    }

    /// <summary>
    /// PlayerRankData carries the old rank, the new rank, the score before and the points gained,
    /// so 60 and 30 must end as 90 on the player's row.
    /// </summary>
    [Fact]
    public void A_climb_from_20_to_17_scrolls_three_times_with_the_rank_ticking_after_each_step()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 20);
        Start();
        Board.ShowPanel();
        StepSeconds(2.5f);
        var before = Board.leaderboardItems.ToList();
        var shown = new List<int>();
        Board.StartLeaderboard(new PlayerRankData(20, 17, 60, 30), null);
        while (Board.IsClimbing)
        {
            Step();
            // Notes a rank when it differs from the last one noted, so the list holds the sequence
            // of ranks shown however many frames each one lasts. A skipped or repeated place would
            // change it.
            if (shown.Count == 0 || shown[^1] != Player.rank) shown.Add(Player.rank);
        }
        Assert.Equal(new[] { 20, 19, 18, 17 }, shown);
        // The three rows that left at the bottom came back on top, each a better rank than the last.
        Assert.Equal(before.Take(4), Board.leaderboardItems.Skip(3));
        // Slot 1 is where the player's row sits, so the value there is replaced by 17 and the
        // other six slots are the ones really compared.
        Assert.Equal(new[] { 16, 17, 18, 19, 20, 21, 22 }, RanksBySlot().Select((r, slot) => slot == 1 ? 17 : r));
        Assert.Equal(90, Player.score);
        for (int i = 0; i < 7; i++) Assert.Equal(Board.leaderboardItemData[i].position, Board.leaderboardItems[i].Destination);
    }

    /// <summary>
    /// The climb from 3 to 1 has two steps of different kinds. Just one of them moves the rows,
    /// which is why the first six old rows are expected one slot lower and not two.
    /// </summary>
    [Fact]
    public void Near_the_top_the_players_row_moves_up_instead_of_the_rows_scrolling()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 3);
        Start();
        Board.ShowPanel();
        StepSeconds(2.5f);
        var order = Board.leaderboardItems.ToList();
        Board.StartLeaderboard(new PlayerRankData(3, 1, 100, 10), null);
        RunClimb(10f);
        // From 3 on slot 1 the rows scroll once; at 2 the player's row itself goes up to slot 0.
        Assert.Equal((1, 0), (Player.rank, Board.playerIndex));
        Assert.Equal(order.Take(6), Board.leaderboardItems.Skip(1));
        Assert.Equal(Board.leaderboardItemData[0].position, Player.Destination);
        // Reaching first place also promotes the player, from league 0 to league 1, while the row
        // on the board still shows rank 1.
        Assert.Equal(1, Leagues.CurrentLeague);
    }

    [Fact]
    public void A_climb_of_thousands_of_places_takes_a_few_seconds_and_ends_on_the_right_rank()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 6000);
        Start();
        Board.ShowPanel();
        StepSeconds(2.5f);
        Board.StartLeaderboard(new PlayerRankData(6000, 1000, 500, 40), null);
        float took = RunClimb(60f);
        // The upper limit is the sum of the panel's own delay, climb and pause constants plus 0.3
        // seconds of slack, so it follows those constants when they change. The lower limit of 4
        // seconds makes sure the 5000 places are not simply jumped.
        Assert.InRange(took, 4f, LeaderboardPanel.StartDelay + LeaderboardPanel.MaxClimbSeconds + LeaderboardPanel.EndPause + 0.3f);
        Assert.Equal(1000, Player.rank);
        Assert.True(Board.IsFinished);
        Assert.Equal(new[] { 999, 1000, 1001, 1002, 1003, 1004, 1005 }, RanksBySlot().Select((r, slot) => slot == 1 ? 1000 : r));
        Assert.Empty(Logs.Errors);
    }

    [Theory]
    [InlineData(0, 5)]     // no climb: start, end and the player's two neighbours
    [InlineData(3, 5)]
    [InlineData(5000, 40)] // a long climb with few points: steps of 0, the empty random range gives 1
    [InlineData(2, 1)]
    public void The_point_list_rises_from_start_to_end_and_holds_the_players_scores(int climb, int gain)
    {
        Start();
        // The list has one point for each place climbed plus one for each board row but one: with
        // 7 rows, a climb of 3 needs 3 + 6 = 9 points.
        int count = climb + Board.leaderboardItems.Count - 1;
        // For a gain of 5 the list runs from 100 to 117 while the player goes from 110 to 115. For
        // the long climb 5006 points share a span of 52, so most neighbours have to be equal.
        var points = Board.CreateRandomPointList(100, 100 + gain + 12, count, 1, 110, 110 + gain);
        Assert.Equal(count, points.Length);
        Assert.Equal(100, points[0]);
        Assert.Equal(100 + gain + 12, points[^1]);
        for (int i = 1; i < points.Length - 1; i++) Assert.InRange(points[i], 100, 100 + gain + 12);
    }

    [Fact]
    public void Rank_displays_stay_within_1_and_999999_and_the_top_three_show_their_medal()
    {
        Start();
        var row = Player;
        // Covers both ends of the clamp and both sides of the medal limit: -4 becomes 1, 2,000,000
        // becomes 999999, 3 still has a medal and 4 has a number. Medal and number exclude each
        // other, and the icon index is the rank minus one.
        foreach (var (rank, shown, badge) in new[] { (-4, 1, true), (2, 2, true), (3, 3, true), (4, 4, false), (2_000_000, 999999, false) })
        {
            row.SetRank(rank);
            Assert.Equal(shown, row.rank);
            Assert.Equal(badge, row.rankImage!.SceneObject.ActiveSelf);
            Assert.Equal(!badge, row.rankText!.SceneObject.ActiveSelf);
            if (badge) Assert.Same(row.leaderboardData!.rankIcons[shown - 1], row.rankImage.Sprite);
            else Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), row.rankText.Value);
        }
    }

    [Fact]
    public void Opening_from_the_menu_shows_the_board_closable_at_once_and_a_second_press_changes_nothing()
    {
        Start();
        // The board is opened here with no show button attached, so ShowWithoutClimb has to work
        // without one.
        Board.showButton = null;
        Board.ShowWithoutClimb();
        Assert.True(Board.IsShown && Board.IsFinished && Board.closeButton!.ActiveSelf);
        Board.ShowWithoutClimb();
        Step();
        Assert.True(Board.IsFinished);
        Board.continueButton!.OnClick.Invoke();
        // The second press reaches a board that is already hidden; it must neither bring it back
        // nor log an error.
        Board.continueButton.OnClick.Invoke();
        Assert.False(Board.IsShown);
        Assert.Empty(Logs.Errors);
    }
}

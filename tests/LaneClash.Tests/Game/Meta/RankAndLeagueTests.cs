/*
 * Drives rank updates and league promotion through the menu's panels, starting from ranks and
 * leagues written to PlayerPrefs. An update stores the new rank at once, while the board plays the
 * climb over later frames. Once a climb to first place ends, the league rises if a higher one
 * exists, and the rank goes back to 1000. The caller's callback belongs to the closing of the
 * board, which after a promotion waits for the league-up panel's continue button. Tests therefore
 * store their values before the scene reads them, and run the climb before they look at a
 * promotion.
 */
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>What a won level's update gains, first place and promotion, and stored values that make no sense.</summary>
public sealed class RankAndLeagueTests : LeaderboardFixture
{
    private LeagueUpPanel LeagueUp => Meta.LeagueUpPanel;

    [Fact]
    public void An_update_gains_the_least_at_no_success_and_up_to_a_tenth_over_the_most_at_full_success()
    {
        Start();
        Rank.UpdateLeaderboard(0f, null);
        Assert.Equal((960, 70), (Stored(PlayerRankSystem.PlayerRank), Stored(PlayerRankSystem.PlayerScore)));
        Assert.Equal(960, Rank.CurrentRank);
        // Eight rounds take at most 8 * 78 = 624 places, so from 960 the rank stays above 300 and
        // no gain is cut short at first place.
        for (int i = 0; i < 8; i++)
        {
            int before = Rank.CurrentRank, score = Rank.PlayerScoreValue;
            Rank.UpdateLeaderboard(1f, null);
            // Full success adds 0.8 to 1.1 times 35 to the least gain of 40, cut to whole places:
            // 40 + 28 = 68 up to 40 + 38 = 78. The points follow the same way, from 20 + 32 = 52
            // up to 20 + 44 = 64.
            Assert.InRange(before - Rank.CurrentRank, 40 + (int)(0.8f * 35), 40 + (int)(1.1f * 35));
            Assert.InRange(Rank.PlayerScoreValue - score, 20 + (int)(0.8f * 40), 20 + (int)(1.1f * 40));
        }
        Assert.True(Board.IsShown);
    }

    [Fact]
    public void First_place_in_a_lower_league_promotes_shows_both_leagues_and_starts_the_climb_again()
    {
        // Full success gains at least 68 places, more than the 29 that are left, so the update has
        // to stop at rank 1.
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 30);
        PlayerPrefs.SetInt(LeagueSystem.League, 2);
        Start();
        int finished = 0;
        Rank.UpdateLeaderboard(1f, () => finished++);
        Assert.Equal(1, Stored(PlayerRankSystem.PlayerRank));
        RunClimb(10f);
        Assert.Equal(3, Stored(LeagueSystem.League));
        Assert.Equal(1000, Stored(PlayerRankSystem.PlayerRank));
        Assert.True(LeagueUp.IsShown);
        Assert.Equal(("Gold League", "Platinum League"), (LeagueUp.oldLeagueName!.Value, LeagueUp.newLeagueName!.Value));
        Assert.Same(Leagues.leagueData[2].leagueIcon, LeagueUp.oldLeagueIcon!.Sprite);
        Assert.Same(Leagues.leagueData[3].leagueIcon, LeagueUp.newLeagueIcon!.Sprite);
        Assert.Equal("Platinum League", Leagues.leagueNameText!.Value);
        // The continue button waits half a second of real time, even with the game's clock stopped.
        Time.TimeScale = 0f;
        // The two steps end at 0.45 and 0.55 seconds, one on each side of the half second.
        StepSeconds(0.45f);
        Assert.False(LeagueUp.continueButton!.SceneObject.ActiveSelf);
        StepSeconds(0.1f);
        Assert.True(LeagueUp.continueButton.SceneObject.ActiveSelf);
        Time.TimeScale = 1f;
        Assert.True(Board.IsShown);
        Assert.Equal(0, finished);
        // The second press must find nothing left to finish, or the caller would be called back
        // twice.
        LeagueUp.continueButton.OnClick.Invoke();
        LeagueUp.continueButton.OnClick.Invoke();
        Assert.Equal(1, finished);
        Assert.False(Board.IsShown || LeagueUp.IsShown);
    }

    [Fact]
    public void First_place_in_the_top_league_changes_no_league_shows_nothing_and_closes_the_leaderboard()
    {
        // Even the least gain of 40 passes first place from rank 10, so half success is enough.
        // League 4 is the highest index, the one a stored 9 is clamped to.
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 10);
        PlayerPrefs.SetInt(LeagueSystem.League, 4);
        Start();
        int finished = 0;
        Rank.UpdateLeaderboard(0.5f, () => finished++);
        RunClimb(10f);
        Assert.Equal((4, 1000), (Stored(LeagueSystem.League), Stored(PlayerRankSystem.PlayerRank)));
        Assert.False(LeagueUp.IsShown);
        Assert.False(Board.IsShown);
        // No button is pressed here: without a promotion to confirm, the end of the climb has to
        // close the board and call back by itself.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_league_up_panel_closed_before_its_continue_button_came_keeps_it_hidden()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 5);
        Start();
        Rank.UpdateLeaderboard(1f, null);
        RunClimb(10f);
        Assert.True(LeagueUp.IsShown);
        // The panel closes inside the half second wait. The full second that follows runs past the
        // moment the button was due, so a wait left running would show it on a closed panel.
        LeagueUp.HidePanel(true);
        StepSeconds(1f);
        Assert.False(LeagueUp.continueButton!.SceneObject.ActiveSelf);
        Assert.False(LeagueUp.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(LeagueSystem.League, 9, 4)]
    [InlineData(LeagueSystem.League, -2, 0)]
    [InlineData(PlayerRankSystem.PlayerRank, 0, 1)]
    [InlineData(PlayerRankSystem.PlayerRank, -30, 1)]
    public void A_stored_value_outside_its_range_is_logged_clamped_and_stored_back(string key, int stored, int expected)
    {
        PlayerPrefs.SetInt(key, stored);
        Start();
        // Both the stored and the live value are checked, because a clamp made only in memory
        // would log the same error again at the next start.
        Assert.Equal(expected, Stored(key));
        Assert.Equal(expected, key == LeagueSystem.League ? Leagues.CurrentLeague : Rank.CurrentRank);
        Assert.Single(Logs.Errors);
    }

    [Fact]
    public void A_climb_started_before_the_leaderboard_was_ever_shown_runs_alone_after_the_board_is_built()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 200);
        int finished = 0;
        // Started while the scene is built, before any panel has had a frame.
        Start(meta => meta.RankSystem.UpdateLeaderboard(0f, () => finished++));
        Assert.True(Board.IsShown);
        Assert.Equal(200, Player.rank);
        // The static board's own zero-step climb would be closable after about two seconds; this one is still going.
        StepSeconds(2.5f);
        Assert.False(Board.IsFinished);
        RunClimb(10f);
        // No success gains the least, 200 - 40 = 160. That is far from first place, so no
        // league-up panel comes between and the board's own button calls back.
        Assert.Equal(160, Player.rank);
        Assert.True(Board.IsFinished);
        Board.continueButton!.OnClick.Invoke();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Esc_closes_the_top_one_first_the_profile_then_the_league_up_once_it_offers_continue_then_the_finished_board()
    {
        PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 5);
        Start();
        int finished = 0;
        Rank.UpdateLeaderboard(1f, () => finished++);
        // During the climb the press is taken, so Dispatch returns true, yet the board stays open.
        Assert.True(LaneClash.Platform.Hosting.BackHandlers.Dispatch());
        Assert.True(Board.IsShown);
        RunClimb(10f);
        Assert.True(LeagueUp.IsShown);
        LaneClash.Platform.Hosting.BackHandlers.Dispatch();
        Assert.True(LeagueUp.IsShown);
        StepSeconds(0.6f);
        Meta.Profile.SceneObject.SetActive(true);
        LaneClash.Platform.Hosting.BackHandlers.Dispatch();
        Assert.False(Meta.Profile.SceneObject.ActiveSelf);
        Assert.True(LeagueUp.IsShown);
        LaneClash.Platform.Hosting.BackHandlers.Dispatch();
        Assert.False(LeagueUp.IsShown || Board.IsShown);
        Assert.Equal(1, finished);
        // With every panel closed no handler takes the press, and Dispatch reports false.
        Assert.False(LaneClash.Platform.Hosting.BackHandlers.Dispatch());
    }
}

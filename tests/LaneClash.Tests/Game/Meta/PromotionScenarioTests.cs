/*
 * Follows the player's rank through whole levels: win, climb, return to the menu and restart. One
 * test lets the bot play until the player is promoted; the other ends levels directly through
 * FinishGameplay to check losses, repeated presses and a climb cut short. A win stores the new
 * rank before the climb is shown, so the board only plays out a result that is already kept. Both
 * tests end by restarting and comparing the new run with the values read before it.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Tests.Game.Menu;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The bot plays won levels until the climbs reach first place and the league goes up; after a
/// restart the rank, score, league and the player's name, flag and icon are as they were left.
/// </summary>
public sealed class PromotionScenarioTests : MenuFixture
{
    public PromotionScenarioTests() : base(launch: false) { }

    [Fact]
    public void The_bot_wins_levels_until_a_promotion_and_a_restart_keeps_rank_score_league_and_profile()
    {
        // The rank must be in place before launch. Starting at 90 instead of 1000 brings first
        // place within reach of one to four wins, which keeps the run inside its time limit.
        Launch(() =>
        {
            PlayerPrefs.SetInt(PlayerRankSystem.PlayerRank, 90);
            PlayerPrefKeys.SetPlayerName("Ada");
            PlayerPrefKeys.SetSelectedCountry(3);
            PlayerPrefKeys.SetSelectedIcon(4);
            new SceneObject("Autoplay").AddComponent<AutoplayBot>();
        });
        var leagues = Find<LeagueSystem>();
        var board = Find<LeaderboardPanel>();
        int shownAtFirstPlace = 0;
        // The rank shown is caught at the moment of the event, because by the time the menu is
        // back the promotion has already set the stored rank to 1000 again.
        board.OnReachFirstPlace += () => shownAtFirstPlace = board.player!.rank;
        RunUntil(() => leagues.CurrentLeague == 1 && State == GameState.Menu, 600f, "a promotion");
        Assert.Equal(1, shownAtFirstPlace);
        Assert.InRange(GameManager.Instance!.gameplayController!.LevelsWon, 1, 4);
        Assert.False(board.IsShown);
        int rank = PlayerPrefs.GetInt(PlayerRankSystem.PlayerRank), score = PlayerPrefs.GetInt(PlayerRankSystem.PlayerScore);
        // A promotion starts the new league at rank 1000 but does not take the points away, so the
        // score must be above the default.
        Assert.Equal(1000, rank);
        Assert.True(score > PlayerRankSystem.DefaultScore);

        Restart();
        var rows = Find<LeaderboardPanel>();
        var data = rows.player!.leaderboardData!;
        Assert.Equal((1000, score, 1), (Find<PlayerRankSystem>().CurrentRank, Find<PlayerRankSystem>().PlayerScoreValue, Find<LeagueSystem>().CurrentLeague));
        Assert.Equal("Silver League", Find<LeagueSystem>().leagueNameText!.Value);
        Assert.Equal("Ada", rows.player.nameText!.ShownText);
        Assert.Same(data.countryFlags[3], rows.player.countryFlag!.Sprite);
        Assert.Same(data.playerFakeIcons[4], rows.player.playerIcon!.Sprite);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_double_claim_plays_one_climb_and_a_restart_in_the_middle_of_it_finds_the_new_rank()
    {
        Launch();
        // The menu's button opens the board as it stands, closable at once; a lost level moves nothing.
        var board = Find<LeaderboardPanel>();
        Click(board.showButton!);
        Assert.True(board.IsShown && board.IsFinished);
        Assert.Equal(1000, board.player!.rank);
        Click(board.continueButton!);
        Assert.False(board.IsShown);
        Click(Find<LaneClash.UI.UIManager>().startButton!);
        // Ends the level as lost. The way back to the menu must then not open the board, and the
        // rank stays at 1000.
        GameManager.Instance!.gameplayController!.FinishGameplay(false, 0f, null);
        RunUntil(() => State == GameState.FinishFail, 2f, "the lost screen");
        GameManager.Instance.ReturnMenu();
        RunUntil(() => State == GameState.Menu, 2f, "the menu after the loss");
        Assert.False(board.IsShown);
        Assert.Equal(1000, PlayerRankSystem.LoadRank(1000));

        Click(Find<LaneClash.UI.UIManager>().startButton!);
        GameManager.Instance!.gameplayController!.FinishGameplay(true, 0f, null);
        RunUntil(() => State == GameState.FinishSuccess, 2f, "the won screen");
        int menus = 0;
        // Counts how often the menu is entered from here on, so a repeated press that led to a
        // second return would show up in the final count. It is attached after the earlier menu
        // visits, which must not be counted.
        EventManager.GameStateChanged += (_, to) => menus += to == GameState.Menu ? 1 : 0;
        // Two presses in one frame, and one more on the next.
        PlayerRankSystem.ReturnMenuAfterWin();
        PlayerRankSystem.ReturnMenuAfterWin();
        Host.Step();
        PlayerRankSystem.ReturnMenuAfterWin();
        Assert.True(board.IsClimbing);
        // Read while the climb is still running, which shows that the new rank is stored first.
        // The climb must then end on this same number.
        int stored = PlayerPrefs.GetInt(PlayerRankSystem.PlayerRank);
        // A win from rank 1000 gains 40 to 90 places, so the stored rank lies between 910 and 960.
        Assert.InRange(stored, 1000 - 90, 1000 - 40);
        RunUntil(() => board.IsFinished, 10f, "the climb");
        Assert.Equal(stored, board.player!.rank);
        Click(board.continueButton!);
        RunUntil(() => State == GameState.Menu, 2f, "the menu");
        Seconds(0.5f);
        Assert.Equal(1, menus);

        // The next win's climb is cut short by closing the game: the rank it climbs to is already kept.
        Click(Find<LaneClash.UI.UIManager>().startButton!);
        GameManager.Instance!.gameplayController!.FinishGameplay(true, 0f, null);
        RunUntil(() => State == GameState.FinishSuccess, 2f, "the second won screen");
        PlayerRankSystem.ReturnMenuAfterWin();
        // Long enough for the climb to be under way, but the board is not waited for before the
        // game is closed.
        Seconds(1.2f);
        int second = PlayerPrefs.GetInt(PlayerRankSystem.PlayerRank);
        // A smaller number is a better rank, so the second win must have lowered it further.
        Assert.True(second < stored);
        Restart();
        Assert.Equal(second, Find<PlayerRankSystem>().CurrentRank);
        // Opens the board of the new run without a climb, to see that it is laid out at the rank
        // reached and does not play the interrupted climb again.
        Find<LeaderboardPanel>().ShowWithoutClimb();
        Assert.Equal(second, Find<LeaderboardPanel>().player!.rank);
        Assert.Empty(_log.Errors);
    }
}

/*
 * Checks how the saved level number picks a level, and how the end of a run moves it. The level
 * controller turns its order text into a list of playable levels and keeps an index into it, or
 * into a random pool once the order is used up. The gameplay controller reports wins and losses on
 * a later frame and moves the level on after a win. The constructor only links the objects;
 * levels, order and saved number must be set before the scene starts, which StartWith does.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Game.GameFlow;

public sealed class LevelProgressionTests : GameFlowFixture
{
    private readonly LevelController _levels;
    private readonly GameplayController _run;

    public LevelProgressionTests()
    {
        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        _levels = new SceneObject("Level Controller").AddComponent<LevelController>();
        _run = new SceneObject("Gameplay Controller").AddComponent<GameplayController>();
        _run.levelController = _levels;
        manager.gameplayController = _run;
    }

    /// <summary>
    /// Makes levels with ids from 1 to the count, ordered the same way, of which only the first is
    /// a tutorial. A null saved level leaves the key unwritten, as on a fresh install.
    /// </summary>
    private void StartWith(int levelCount, bool random, int? saved = null)
    {
        for (int id = 1; id <= levelCount; id++) _levels.levelData.Add(new LevelData { levelID = id, isTutorial = id == 1 });
        _levels.levelOrder = string.Join(",", Enumerable.Range(1, levelCount));
        _levels.isRandomActive = random;
        if (saved is int level) PlayerPrefs.SetInt(LevelSaveData.Level, level);
        _scene.Start();
        Step();
    }

    [Fact]
    public void The_order_skips_pieces_that_are_not_numbers_and_logs_ids_without_a_level()
    {
        _levels.levelData.Add(new LevelData { levelID = 1 });
        _levels.levelData.Add(new LevelData { levelID = 3 });
        // The spaces are trimmed and "x" is dropped without an error. The 2 is a number, so it
        // stays among the ids, but no level has it and that is logged.
        _levels.levelOrder = " 3, 1,x,2 ";
        _scene.Start();
        Step();

        Assert.Equal(new[] { 3, 1, 2 }, _levels.LevelOrderIDs);
        Assert.Equal(new[] { 3, 1 }, _levels.orderedLevelData.Select(l => l.levelID));
        Assert.Equal(new[] { "Invalid level id: 2" }, _log.Errors);
    }

    [Fact]
    public void A_level_whose_enemy_cards_do_not_fit_the_board_is_logged_with_its_id_and_left_out()
    {
        // Replaces the card check so that "Glock" is the one known id, and the test doesn't depend
        // on the real card list.
        LaneClash.CardBattle.Board.CardIdCheck = id => id == "Glock";
        _levels.levelData.Add(new LevelData { levelID = 1, enemyCards = new() { "Glock", "Glock", "Glock" } });
        // Level 2 has the right number of cards but an unknown one; level 3 has a known card but
        // too few of them. Each must fail for its own reason.
        _levels.levelData.Add(new LevelData { levelID = 2, enemyCards = new() { "Glock", "Nope", "Glock" } });
        _levels.levelData.Add(new LevelData { levelID = 3, enemyCards = new() { "Glock" } });
        _levels.levelOrder = "1, 2, 3";
        _scene.Start();
        Step();

        Assert.Equal(new[] { 1 }, _levels.orderedLevelData.Select(l => l.levelID));
        Assert.Contains(_log.Errors, e => e.StartsWith("Level 2 cannot be played", StringComparison.Ordinal) && e.Contains("'Nope'"));
        Assert.Contains(_log.Errors, e => e.StartsWith("Level 3 cannot be played", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 0)]  // fresh install: level 1
    [InlineData(6, 0)]     // past the end without random levels the order starts again
    [InlineData(7, 1)]
    [InlineData(0, 0)]     // a damaged store's level 0 counts as level 1
    [InlineData(-4, 0)]
    public void The_saved_level_picks_the_ordered_index(int? saved, int index)
    {
        StartWith(5, random: false, saved);
        // The index is the level less one, wrapped at five: level 6 gives 5 mod 5 = 0 and level 7
        // gives 6 mod 5 = 1.
        Assert.Equal(index, _levels.currentLevelIndex);
        Assert.False(_levels.IsRandom);
        // The stored 0 and -4 must also read as a valid level afterwards, not just lead to a valid
        // index.
        Assert.True(LevelSaveData.GetLevel() >= 1);
    }

    [Fact]
    public void With_random_levels_the_order_is_played_once_then_random_levels_follow()
    {
        StartWith(5, random: true, saved: 4);
        Assert.Equal(3, _levels.currentLevelIndex);

        _levels.IncreaseLevel(false); // winning level 4 plays the last ordered level
        Assert.Equal((4, false, 5), (_levels.currentLevelIndex, _levels.IsRandom, LevelSaveData.GetLevel()));

        _levels.IncreaseLevel(false); // winning level 5 picks from the random pool (no tutorials)
        Assert.True(_levels.IsRandom);
        // Once levels are random, the index points into the random pool and no longer into the
        // ordered list, so its upper bound is the pool's size.
        Assert.InRange(_levels.currentLevelIndex, 0, _levels.levelDataRandom.Count - 1);
        Assert.Equal(6, LevelSaveData.GetLevel());
        Assert.DoesNotContain(_levels.levelDataRandom, l => l.isTutorial);
    }

    [Fact]
    public void A_launch_at_the_last_ordered_level_already_picks_a_random_level()
    {
        // Level 5 is the last in order. Reached by a win it is still played in order, as the test
        // above shows, but a launch at 5 goes straight to a random level.
        StartWith(5, random: true, saved: 5);
        Assert.True(_levels.IsRandom);
    }

    [Fact]
    public void Stepping_back_at_level_one_keeps_level_one()
    {
        StartWith(5, random: false);
        _levels.DecreaseLevel();
        Assert.Equal((0, false, 1), (_levels.currentLevelIndex, _levels.IsRandom, LevelSaveData.GetLevel()));
    }

    [Fact]
    public void A_run_that_fails_twice_reports_one_loss_on_a_later_frame()
    {
        StartWith(5, random: false);
        var results = new List<bool>();
        EventManager.GameplayFinished += results.Add;
        _run.StartGameplay();

        _run.FinishGameplay(false, 0f, null);
        _run.FinishGameplay(false, 0f, null);
        // The first call settles the run, so neither the repeated loss nor this late win may
        // count.
        _run.FinishGameplay(true, 0f, null);
        // Even with a delay of zero the result is not announced inside the call; it needs a frame
        // to pass.
        Assert.Empty(results);
        Step(2);

        Assert.Equal(new[] { false }, results);
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(HapticPattern.Failure, ((RecordedHaptics)PlatformServices.Haptics).Recent.Last().Pattern);
        var progression = ((RecordingAnalytics)PlatformServices.Analytics).Events.Where(e => e.Kind == "progression").ToList();
        // The cast makes the array's elements nullable, matching the events' Status, which other
        // kinds of event may leave empty.
        Assert.Equal(new[] { (ProgressionStatus?)ProgressionStatus.Start, ProgressionStatus.Fail }, progression.Select(e => e.Status));
        Assert.All(progression, e => Assert.Equal("1", e.Name));
    }

    [Fact]
    public void A_win_reports_the_level_played_and_advances_it()
    {
        StartWith(5, random: false);
        _run.StartGameplay();
        _run.FinishGameplay(true, 0f, null);
        Step(2);
        var complete = ((RecordingAnalytics)PlatformServices.Analytics).Events.Last(e => e.Kind == "progression");
        Assert.Equal((ProgressionStatus?)ProgressionStatus.Complete, complete.Status);
        // The saved level is already 2 by now, yet the event must carry the level that was played.
        Assert.Equal("1", complete.Name);
        Assert.Equal((2, 1), (LevelSaveData.GetLevel(), _levels.currentLevelIndex));
        Assert.Equal(1, _run.LevelsWon);
    }

    [Fact]
    public void Going_to_a_level_during_a_run_wins_it_and_outside_a_run_only_saves_it()
    {
        StartWith(5, random: false);
        // No run has been started, so this only stores level 3 and sets the index to 2.
        _run.GotoLevel(3);
        Assert.Equal((3, 2), (LevelSaveData.GetLevel(), _levels.currentLevelIndex));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    [InlineData(false, 1)]
    public void The_consoles_level_field_leaves_the_level_typed_saved(bool duringARun, int typed)
    {
        StartWith(5, random: false, saved: 3);
        if (duringARun) _run.StartGameplay();
        // Setting the option acts at once, without a frame step. During a run it also counts as a
        // win, and the level saved must still be the one typed, not the one after it.
        DeveloperOptions.GoToLevel = typed;
        Assert.Equal((typed, typed - 1), (LevelSaveData.GetLevel(), _levels.currentLevelIndex));
        Assert.False(_run.IsActive);
        // The win is counted only if there was a run to end.
        Assert.Equal(duringARun ? 1 : 0, _run.LevelsWon);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_previous_level_option_steps_back_announces_a_win_and_ends_the_run()
    {
        StartWith(5, random: false, saved: 3);
        _run.StartGameplay();
        var results = new List<bool>();
        EventManager.GameplayFinished += results.Add;
        DeveloperOptions.PrevLevel();
        // The win is announced within the call, unlike an ordinary finish, which waits for a later
        // frame.
        Assert.Equal(new[] { true }, results);
        // Saved level 3 steps back to 2, at index 1; the announced win must not move it forward
        // again.
        Assert.Equal((2, 1), (LevelSaveData.GetLevel(), _levels.currentLevelIndex));

        // A developer win after it finds no run to finish, so no level is skipped unplayed.
        DeveloperOptions.NextLevel();
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.False(_run.IsActive);
    }

    [Fact]
    public void The_level_label_shows_the_saved_level_after_any_state_change()
    {
        var label = new SceneObject("Level Label", null, new RectTransform());
        var setter = label.AddComponent<LevelTextSetter>();
        setter.text = label.AddComponent<Text>();
        StartWith(5, random: false, saved: 7);
        // Raised directly, without the manager, since the label only listens for the event and
        // then reads the saved level.
        EventManager.OnGameStateChanged(GameState.Menu, GameState.Gameplay);
        // With five levels, a saved 7 plays index 1, so this also shows that the label uses the
        // saved number and not the place in the order.
        Assert.Equal(" 7", setter.text.ShownText);
    }
}

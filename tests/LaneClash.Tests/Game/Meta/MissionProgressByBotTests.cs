using LaneClash.GameFlow;
using LaneClash.Meta;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>Levels really played by the bot move the missions: wins count for the level missions, the paid gold for the gold ones.</summary>
public sealed class MissionProgressByBotTests : MetaFixture
{
    protected override bool WithBot => true;

    /// <summary>One level short of the rating request, so a single won level also meets it.</summary>
    protected override void OnLaunching()
    {
        base.OnLaunching();
        if (!LaneClash.Platform.Persistence.PlayerPrefs.HasKey(LaneClash.Economy.PlayerPrefKeys.Level)) LaneClash.Economy.LevelSaveData.SetLevel(2);
    }

    [Fact]
    public void A_won_level_raises_the_fractions_and_the_rating_request_on_the_way_does_not_stop_the_bot()
    {
        var run = GameManager.Instance!.gameplayController!;
        RunUntil(() => run.LevelsWon >= 1 && State == GameState.Gameplay, 150f, "a won level and the next run");

        float Fraction(string id) => Missions.Missions.First(m => m.id == id).completionPercent;
        Assert.Equal(1f, Fraction("CompleteLevels1"));
        Assert.Equal(1f / 3f, Fraction("CompleteLevels3"), 4);
        Assert.Equal(0.2f, Fraction("CompleteLevels5"), 4);
        // The won screen pays at least twice its 100 gold.
        Assert.True(Fraction("EarnGold300") >= 2f / 3f - 1e-4f, $"gold mission at {Fraction("EarnGold300")}");
        Assert.True(Fraction("EarnGold1000") >= 0.2f - 1e-4f, $"gold mission at {Fraction("EarnGold1000")}");
        Assert.True(PlayerPrefsChecked());
        Assert.Empty(_log.Errors);
    }

    private static bool PlayerPrefsChecked() => LaneClash.Platform.Persistence.PlayerPrefs.GetInt(RateUsPanel.IsReviewChecked, 0) == 1;
}

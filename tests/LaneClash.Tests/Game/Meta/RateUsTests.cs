using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform.Services;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The rating request: armed from the review level, asked once on the way back from a won level, never again.</summary>
public sealed class RateUsTests : MetaFixture
{
    private RateUsPanel Panel => Find<RateUsPanel>();

    private static InGameReviewService Review => (InGameReviewService)PlatformServices.Review;

    private static IEnumerable<string> Design => ((RecordingAnalytics)PlatformServices.Analytics).Events.Where(e => e.Kind == "design").Select(e => e.Name);

    /// <summary>A level finished at the given stored level, then the way back to the menu from its finish screen.</summary>
    private void Finish(bool won, int storedLevelAfterwards)
    {
        LevelSaveData.SetLevel(storedLevelAfterwards);
        EventManager.OnGameplayFinished(won);
        var screen = won ? GameState.FinishSuccess : GameState.FinishFail;
        EventManager.OnGameStateChanged(GameState.Gameplay, screen);
        EventManager.OnGameStateChanged(screen, GameState.Menu);
        Host.Step();
    }

    [Fact]
    public void Winning_into_the_review_level_asks_and_five_stars_open_the_review_once()
    {
        Finish(won: true, storedLevelAfterwards: 2);
        Assert.False(Panel.IsShown);
        Finish(won: true, storedLevelAfterwards: 3);
        Assert.True(Panel.IsShown);
        Assert.False(Panel.rateButton!.Interactable);

        Click(Panel.starButtons[4]);
        Assert.Equal(5, Panel.CurrentStarRating);
        Assert.Equal(Panel.lightStarSprite, ((LaneClash.Platform.UI.Image)Panel.starButtons[4].TargetGraphic!).Sprite);
        DoubleClick(Panel.rateButton);

        Assert.Equal(new[] { RateUsPanel.HighStarRated }, Design);
        Assert.True(Panel.thankYouText!.SceneObject.ActiveSelf);
        Assert.Equal("Loading...", Panel.backButtonText!.Value);
        Assert.False(Panel.backButton!.Interactable);
        Assert.Equal((1, 1), (Review.Requests, Review.Launches));
        var dialog = Find<ReviewDialog>();
        Assert.True(dialog.IsShown);
        Click(dialog.okButton!);
        Assert.False(dialog.IsShown);
        Seconds(RateUsPanel.BackButtonPause + 0.1f);
        Assert.Equal("LATER", Panel.backButtonText.Value);
        Click(Panel.backButton);
        Assert.False(Panel.IsShown);

        // A second request in the same run, and later levels after a restart, ask nothing more.
        RateUsPanel_RaiseStartReview();
        Assert.Equal(1, Review.Requests);
        Restart();
        Finish(won: true, storedLevelAfterwards: 4);
        Assert.False(Panel.IsShown);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Three_stars_only_thank_and_a_lost_level_arms_without_asking()
    {
        Finish(won: false, storedLevelAfterwards: 3);
        Assert.False(Panel.IsShown);
        Assert.True(RateUsPanel.IsArmed);
        Finish(won: true, storedLevelAfterwards: 4);
        Assert.True(Panel.IsShown);

        Click(Panel.starButtons[2]);
        Click(Panel.rateButton!);

        Assert.Equal(new[] { RateUsPanel.LowStarRated }, Design);
        Assert.Equal(0, Review.Requests);
        Assert.True(Panel.backButton!.Interactable);
    }

    /// <summary>What a second rating in the run would do: the handler has already asked.</summary>
    private void RateUsPanel_RaiseStartReview() => Find<RateUsHandler>().StartReviewProcess();
}

/*
 * Plays one continuous session through the menu: claim a login day, spin the wheel, win a level,
 * claim the mission it completes, then restart and compare. The two helpers cover the parts that
 * need waiting, namely the developer console used to win and the way from the won screen over the
 * leaderboard back to the menu. The clock moves only once, by ten minutes just before the restart,
 * so all the countdowns checked afterwards are ten minutes short of their full length.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using LaneClash.UI;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The meta game played as a player would, through the pointer: a login day, a wheel spin, a won
/// level that completes a mission and its claim; then the game is closed and opened again.
/// </summary>
public sealed class MetaScenarioTests : MetaFixture
{
    /// <summary>
    /// The console needs a frame after the flag is set before its button can be clicked, and
    /// another after it is cleared so that it is gone before the next click. The button is passed
    /// as a function because the console is looked up only once it is open.
    /// </summary>
    private void PressConsole(Func<DeveloperConsole, Button?> button)
    {
        HostControls.DeveloperConsoleOpen = true;
        Host.Step();
        Click(button(Find<DeveloperConsole>())!);
        HostControls.DeveloperConsoleOpen = false;
        Host.Step();
    }

    /// <summary>
    /// Begins on the menu and ends there again, so the caller can go on clicking menu buttons. The
    /// level is won through the console, not by playing it.
    /// </summary>
    private void WinALevelAndClaimItsGold()
    {
        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
        PressConsole(c => c.winButton);
        RunUntil(() => State == GameState.FinishSuccess, 1f, "the won screen");
        var multiplier = Find<FinishSuccessPanel>().rewardMultiplier!;
        // An active claim button is not enough: the multiplier must also have a value above zero,
        // or the claim would be pressed before there is anything to multiply.
        RunUntil(() => multiplier.claimButton!.IsActiveAndEnabled && multiplier.CurrentMultiplier > 0f, 3f, "the multiplier opening");
        // The button grows in before it takes a press.
        Seconds(0.4f);
        Click(multiplier.claimButton!);
        // The won level climbs the leaderboard before the menu opens.
        var board = Find<LaneClash.Meta.LeaderboardPanel>();
        RunUntil(() => board.IsFinished, 10f, "the leaderboard climb");
        Click(board.continueButton!);
        RunUntil(() => State == GameState.Menu && Find<CasualMenuPanel>().IsShown, 5f, "the return to the menu");
    }

    [Fact]
    public void A_login_day_a_spin_and_a_mission_are_claimed_through_the_pointer_and_all_of_it_is_kept_over_a_restart()
    {
        Click(Login.loginRewardsButton!);
        Click(Login.claimButton!);
        Click(Login.closeButton!);

        Click(Wheel.wheelButton!);
        Click(Wheel.spinButton!);
        // Waits a little longer than the wheel turns, so the spin is over before the panel is
        // closed.
        Seconds(Wheel.rotateDuration + 0.2f);
        Click(Wheel.quitButton!);

        WinALevelAndClaimItsGold();
        Seconds(1.1f);
        Assert.True(Missions.menuEntry!.badge!.ActiveSelf);
        Click(Missions.dailyMissionsButton!);
        var row = Missions.missionItems.First(i => i.Mission!.id == "CompleteLevels1");
        Click(row.claimButton!);
        // Read after the mission's own claim, so the fraction already includes that reward. The
        // same value must come back exactly after the restart.
        float earnGold = Missions.Missions.First(m => m.id == "EarnGold1000").completionPercent;
        Assert.True(earnGold > 0.2f, $"the level's and the claims' gold count: {earnGold}");
        Seconds(2.5f);
        var kept = (Gold: Stored(CurrencyType.Gold), Gems: Stored(CurrencyType.Gem), Wheel: PlayerPrefKeys.GetLastWheelRewardDate());
        Time.Advance(TimeSpan.FromMinutes(10));

        Restart();

        Assert.Equal(1, PlayerPrefKeys.GetLoginRewardsDay());
        Assert.False(Login.IsRewardClaimable());
        // Ten minutes off the 20 hour login wait. The wheel below has a 4 hour wait and so shows
        // 3h 50m.
        Assert.Equal("19h 50m", Login.loginRewardsButtonText!.Value);
        Assert.Equal(kept.Wheel, PlayerPrefKeys.GetLastWheelRewardDate());
        Assert.Equal("3h 50m", Wheel.wheelButtonText!.Value);
        Assert.True(Missions.Missions.First(m => m.id == "CompleteLevels1").missionCompleted);
        Assert.Equal(earnGold, Missions.Missions.First(m => m.id == "EarnGold1000").completionPercent);
        Assert.Equal("19h 50m", Missions.dailyMissionsButtonText!.Value);
        Assert.Equal((kept.Gold, kept.Gems), (Stored(CurrencyType.Gold), Stored(CurrencyType.Gem)));
        Assert.Contains(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.Login);
        Assert.Contains(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.FreeWheel);
        Assert.Empty(_log.Errors);
    }
}

/*
 * Moves missions forward by calling ProgressOnMission or by claiming rewards with the pointer,
 * then compares the mission's own state, its row on the panel and the stored currency. The two
 * ways are linked: gold paid by a claim is itself progress for the gold missions, so the order of
 * claims and readings matters. The countdown runs on the fixture's clock, which the tests move by
 * hand, while Seconds lets the game run its frames. A period lasts 20 hours, and the expected
 * texts are worked out from that.
 */
using LaneClash.Meta;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The daily missions on the menu: progress, claims through the pointer, the main reward, the resets on the clock.</summary>
public sealed class DailyMissionsTests : MetaFixture
{
    private DailyMission Mission(string id) => Missions.Missions.First(m => m.id == id);

    /// <summary>
    /// Rows without a mission are passed over by the null check; First throws if the mission has no
    /// row.
    /// </summary>
    private DailyMissionItem Row(string id) => Missions.missionItems.First(i => i.Mission?.id == id);

    [Fact]
    public void Progress_adds_up_to_one_and_stops_there_without_another_update()
    {
        var updates = new List<string>();
        var progress = new List<MissionType>();
        DailyMission.OnMissionDataUpdated += updates.Add;
        DailyMissionsController.OnMissionProgress += progress.Add;

        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 2);
        // Two of five levels give 0.4, while the same call takes the one-level mission to 1 and
        // not to 2.
        Assert.Equal(0.4f, Mission("CompleteLevels5").completionPercent, 5);
        Assert.Equal(1f, Mission("CompleteLevels1").completionPercent);
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 10);
        Assert.Equal(1f, Mission("CompleteLevels5").completionPercent);
        // Cleared so that the list holds only what the next call raises. With the missions of this
        // type full, it raises no data update, yet OnMissionProgress still fires, which makes
        // three calls and three entries.
        updates.Clear();
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 1);
        Assert.Empty(updates);
        Assert.Equal(3, progress.Count(t => t == MissionType.CompleteLevels));
        Assert.Equal(0f, Mission("EarnGold300").completionPercent);
    }

    [Fact]
    public void A_complete_mission_is_claimed_once_through_the_pointer_and_the_gold_counts_for_the_gold_missions()
    {
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 1);
        // Frames have to run before the badge is read; a little over a second is allowed for the
        // menu entry to show the finished mission.
        Seconds(1.1f);
        Assert.True(Missions.menuEntry!.badge!.ActiveSelf);
        Click(Missions.dailyMissionsButton!);
        Assert.True(Missions.IsShown);
        var row = Row("CompleteLevels1");
        Assert.Equal("Mission Completed", row.descriptionText!.Value);
        Assert.False(row.completionSlider!.SceneObject.ActiveSelf);
        Assert.Equal("Win 3 levels", Row("CompleteLevels3").descriptionText!.ShownText);
        float gold = Stored(CurrencyType.Gold);

        // Two clicks on one button must pay once: gold + 100, not gold + 200.
        DoubleClick(row.claimButton!);

        // Stored at once with the claim, shown once the coins land.
        Assert.Equal(gold + 100f, Stored(CurrencyType.Gold));
        Assert.True(Mission("CompleteLevels1").missionCompleted);
        Assert.False(row.claimButton!.SceneObject.ActiveSelf);
        Assert.True(row.claimedImage!.SceneObject.ActiveSelf);
        Assert.Equal(row.deactiveColor, row.BGImage!.Color);
        // One claimed mission fills a fifth of the main reward's bar. The 100 gold it paid also
        // counts as earned, so the 300 gold mission stands at 100 / 300, about 0.33.
        Assert.Equal(0.2f, Missions.mainRewardSlider!.Value, 5);
        Assert.Equal(100f / 300f, Mission("EarnGold300").completionPercent, 4);
        // Long enough for the coins to land; their arrival must not add the 100 to the stored
        // amount again.
        Seconds(2.5f);
        Assert.Equal(gold + 100f, Stored(CurrencyType.Gold));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void With_every_mission_claimed_the_main_reward_pays_its_gems_once()
    {
        // Both amounts are high enough to fill the missions of their type, so each row can be
        // claimed in the loop below.
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 5);
        DailyMissionsController.ProgressOnMission(MissionType.EarnGold, 1000);
        Click(Missions.dailyMissionsButton!);
        foreach (var item in Missions.missionItems) Click(item.claimButton!);
        Assert.True(Missions.mainRewardClaimButton!.SceneObject.ActiveSelf);
        // Read after the rows are claimed, so the difference is the main reward alone. Read before
        // the loop, it would be 10 + 20 + 50 = 80.
        float gems = Stored(CurrencyType.Gem);

        DoubleClick(Missions.mainRewardClaimButton);

        // 10 + 20 from the gem missions, 50 from the main reward.
        Assert.Equal(gems + 50f, Stored(CurrencyType.Gem));
        Assert.False(Missions.mainRewardClaimButton.SceneObject.ActiveSelf);
        Assert.True(Missions.mainRewardClaimedImage!.SceneObject.ActiveSelf);
        Click(Missions.closeButton!);
        Assert.False(Missions.IsShown);
    }

    [Fact]
    public void The_countdown_follows_the_clock_and_a_reset_comes_once_however_far_the_clock_jumps()
    {
        var resets = 0;
        DailyMissionsController.OnDailyMissionsReset += () => resets++;
        Assert.Equal("20h 0m", Missions.dailyMissionsButtonText!.Value);
        Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("19h 59m", Missions.timeRemainingText!.Value);
        // Together with the second before, exactly 19 of the 20 hours have passed. That leaves
        // 3600 seconds, the last value shown in hours; one second more switches the text to
        // minutes and seconds.
        Advance(TimeSpan.FromHours(19) - TimeSpan.FromSeconds(1));
        Assert.Equal("1h 0m", Missions.dailyMissionsButtonText.Value);
        Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("59m 59s", Missions.dailyMissionsButtonText.Value);
        // A mission is completed and claimed before the jump, so the reset has both progress and a
        // claim to clear.
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 1);
        Click(Missions.dailyMissionsButton!);
        Click(Row("CompleteLevels1").claimButton!);
        Click(Missions.closeButton!);

        // Seven days are 168 hours, more than eight periods, yet one reset is expected. The new
        // period starts at the time after the jump, hence a full 20 hours and not a remainder.
        Advance(TimeSpan.FromDays(7));
        Seconds(2f);

        Assert.Equal(1, resets);
        Assert.Equal(0f, Mission("CompleteLevels1").completionPercent);
        Assert.False(Mission("CompleteLevels1").missionCompleted);
        Assert.Equal("20h 0m", Missions.dailyMissionsButtonText.Value);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_reset_gives_no_countdown_longer_than_the_period()
    {
        // Five hours before the last reset, plain subtraction would give 25 hours. The current
        // time is stored as the reset date instead, which brings the countdown back to 20 hours,
        // and a warning is logged.
        Time.Advance(TimeSpan.FromHours(-5));
        Seconds(1.1f);
        Assert.Equal("20h 0m", Missions.dailyMissionsButtonText!.Value);
        Assert.Equal(Time.Now, PlayerPrefs.GetDateTime(LaneClash.Economy.PlayerPrefKeys.LastDailyMissionsResetDate, default));
        Assert.Contains(_log.Lines, l => l.Level == LaneClash.Platform.LogLevel.Warning && l.Message.Contains("set back"));
    }

    [Fact]
    public void Restarting_keeps_the_progress_the_claims_and_the_reset_date()
    {
        DailyMissionsController.ProgressOnMission(MissionType.CompleteLevels, 2);
        Click(Missions.dailyMissionsButton!);
        Click(Row("CompleteLevels1").claimButton!);
        // Only the clock moves here. After the restart 20 - 3 = 17 hours are left, which shows
        // that the old reset date was loaded and no new period begun.
        Time.Advance(TimeSpan.FromHours(3));

        Restart();

        Assert.Equal(2f / 3f, Mission("CompleteLevels3").completionPercent, 4);
        Assert.True(Mission("CompleteLevels1").missionCompleted);
        Assert.Equal("17h 0m", Missions.dailyMissionsButtonText!.Value);
    }
}

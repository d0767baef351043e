/*
 * Walks the seven-day login row from the first claim to the last, with real clicks and a clock
 * that the test moves by hand. A claim pays the current day, stores the day number and the claim
 * date, and starts a 20 hour wait before the next day can be claimed, while the reminder is set
 * for 24 hours. Advance moves the clock and then runs the menu for about a second, which the
 * button text needs to catch up. The later tests cover long absences, damaged claim dates,
 * restarts and what is on disk right after a claim.
 */
using LaneClash.Economy;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The login row on the menu: one day per claim, in order, on the clock; the reminder a day after each claim.</summary>
public sealed class LoginRewardsTests : MetaFixture
{
    /// <summary>
    /// Opens the panel, claims and closes it again. The claim button gets a double click, so every
    /// test that uses this helper also fails if the second press pays another day.
    /// </summary>
    private void ClaimThroughThePointer()
    {
        Click(Login.loginRewardsButton!);
        DoubleClick(Login.claimButton!);
        Click(Login.closeButton!);
    }

    [Fact]
    public void A_new_player_claims_day_one_at_once_then_waits_the_period_and_is_reminded_a_day_later()
    {
        Assert.Equal("Ready", Login.loginRewardsButtonText!.Value);
        Assert.True(Login.menuEntry!.badge!.ActiveSelf);
        Click(Login.loginRewardsButton!);
        var days = Login.RewardItems;
        Assert.Equal(7, days.Count);
        Assert.True(days[0].nextRewardGlow!.SceneObject.ActiveSelf);
        Assert.False(days[1].nextRewardGlow!.SceneObject.ActiveSelf);
        float gold = Stored(CurrencyType.Gold);

        DoubleClick(Login.claimButton!);

        Assert.Equal(1, PlayerPrefKeys.GetLoginRewardsDay());
        // One day's 100 gold, although the button was pressed twice.
        Assert.Equal(gold + 100f, Stored(CurrencyType.Gold));
        Assert.False(Login.claimButton!.SceneObject.ActiveSelf);
        Assert.True(Login.timeRemainingRect!.ActiveSelf);
        var claimed = Login.RewardItems[0];
        Assert.True(claimed.claimedIconImage!.SceneObject.ActiveSelf);
        Assert.Equal(LoginRewardItem.ClaimedTint, claimed.backgroundImage!.Tint);
        Assert.True(Login.RewardItems[1].nextRewardGlow!.SceneObject.ActiveSelf);
        Assert.Contains(((RecordingAnalytics)PlatformServices.Analytics).Events, e => e.Name == "DailyLoginRewardClaimedDay1");
        var notice = Assert.Single(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.Login);
        Assert.Equal(Time.Now.AddHours(24), notice.FireTime);
        Assert.Equal(NotificationManager.LoginTitle, notice.Title);

        Advance(TimeSpan.FromSeconds(1));
        // One second into the 20 hour wait 19:59:59 is left, and the text drops the seconds
        // instead of rounding up.
        Assert.Equal("19h 59m", Login.loginRewardsButtonText.Value);
        Assert.False(Login.menuEntry.badge.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_week_away_pays_the_next_day_only()
    {
        // After the first claim seven days pass, far more than one wait, yet one further day is
        // paid: day 2 with its 200 gold. Missed days are neither paid together nor skipped, and
        // the next wait starts at once.
        ClaimThroughThePointer();
        Advance(TimeSpan.FromDays(7));
        Assert.Equal("Ready", Login.loginRewardsButtonText!.Value);
        float gold = Stored(CurrencyType.Gold);

        ClaimThroughThePointer();

        Assert.Equal(2, PlayerPrefKeys.GetLoginRewardsDay());
        Assert.Equal(gold + 200f, Stored(CurrencyType.Gold));
        Assert.False(Login.IsRewardClaimable());
    }

    [Fact]
    public void The_seventh_claim_ends_the_row_for_good_and_the_ad_skip_day_pays_nothing()
    {
        for (int day = 1; day <= 7; day++)
        {
            float gold = Stored(CurrencyType.Gold), gems = Stored(CurrencyType.Gem);
            ClaimThroughThePointer();
            Assert.Equal(day, PlayerPrefKeys.GetLoginRewardsDay());
            // Day 5 is the ad skip day, so gold and gems must both be the same after its claim.
            if (day == 5) Assert.Equal((gold, gems), (Stored(CurrencyType.Gold), Stored(CurrencyType.Gem)));
            // 21 hours is just over the 20 hour wait, so the next day is ready when the loop comes
            // round.
            Advance(TimeSpan.FromHours(21));
        }
        Seconds(3f);
        Assert.DoesNotContain(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.Login);

        // The finished row must also be recognised from the stored day alone, without a claim in
        // this run.
        Restart();

        Assert.True(Login.ClaimedAllRewards);
        Assert.Equal("", Login.loginRewardsButtonText!.Value);
        Assert.True(Login.allRewardsClaimedText!.SceneObject.ActiveSelf);
        Assert.False(Login.claimButton!.SceneObject.ActiveSelf);
        Assert.False(Login.timeRemainingRect!.ActiveSelf);
        // Nothing left to remind of.
        Assert.DoesNotContain(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.Login);
    }

    [Fact]
    public void A_claim_date_in_the_future_is_replaced_by_now_and_an_unreadable_one_by_the_first_read()
    {
        ClaimThroughThePointer();
        // Left as it is, a date 30 hours ahead would mean a wait of 50 hours. It is overwritten
        // with the present time, so the full 20 hours show again.
        PlayerPrefKeys.SetLastLoginRewardClaimDate(Time.Now.AddHours(30));
        Seconds(1.1f);
        Assert.Equal("20h 0m", Login.loginRewardsButtonText!.Value);
        Assert.Equal(Time.Now, PlayerPrefKeys.GetLastLoginRewardClaimDate());

        PlayerPrefs.SetString(PlayerPrefKeys.LastLoginRewardClaimDate, "the 5th of never");
        // The clock moves before the bad text is read. The countdown still shows 20h 0m and not
        // 18h, so the wait runs from the moment of that read.
        Time.Advance(TimeSpan.FromHours(2));
        Seconds(1.1f);
        Assert.Contains(_log.Errors, e => e.Contains("not a date"));
        Assert.Equal("20h 0m", Login.loginRewardsButtonText.Value);
    }

    [Fact]
    public void A_claim_is_on_disk_with_its_payout_the_moment_it_is_made()
    {
        ClaimThroughThePointer();

        // Read the file the way the next start would, while the coins are still in the air.
        var (day, gold) = ReadFromDisk();
        Assert.Equal(1, day);
        // The first 100 is the gold a new player starts with, the second is the reward of day one.
        Assert.Equal(100f + 100f, gold);
    }

    /// <summary>
    /// Reads the database file over a connection of its own, so it sees what was written and not
    /// what the game holds in memory. Pooling is off so that the file is released when the
    /// connection is disposed. Both values start at -1, which makes a missing row fail the test,
    /// and the else branch can only be gold because the query asks for two keys.
    /// </summary>
    private (long Day, double Gold) ReadFromDisk()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder.Path, GameDatabase.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences WHERE key IN ('LoginRewardsDay', 'GoldCurrency');";
        using var reader = command.ExecuteReader();
        long day = -1;
        double gold = -1;
        while (reader.Read())
        {
            if (reader.GetString(0) == PlayerPrefKeys.LoginRewardsDay) day = reader.GetInt64(1);
            else gold = reader.GetDouble(1);
        }
        return (day, gold);
    }
}

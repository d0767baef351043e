/*
 * Checks the typed preference accessors against the raw store beneath them. The tests write on one
 * side and read on the other: a raw value goes in through PlayerPrefs and comes out through
 * PlayerPrefKeys or LevelSaveData, or a setter is followed by a raw look at the key. They cover
 * which defaults are stored on first read, how flags, dates and levels answer to damaged values,
 * and what a reset leaves behind. The stores are static, so the constructor empties them before
 * each test.
 */
using System.Globalization;
using LaneClash.Economy;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using Xunit;

namespace LaneClash.Tests.Game.Economy;

public sealed class PlayerPrefKeysTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so this runs before all of
    /// them. Without it a level or date stored by one test would be read by the next.
    /// </summary>
    public PlayerPrefKeysTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    [Fact]
    public void A_fresh_install_reads_its_defaults_and_stores_the_written_on_first_read_ones()
    {
        // The clock is read before and after the getters, since their "now" can only be bounded,
        // not known exactly.
        var before = DateTime.Now;
        Assert.Equal(1, PlayerPrefKeys.GetLevel());
        // The fallback of -1 differs from the default of 1, so getting 1 here proves that the
        // getter wrote the key.
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeys.Level, -1));
        Assert.Equal(0, PlayerPrefKeys.GetCoin());
        Assert.True(PlayerPrefs.HasKey(PlayerPrefKeys.Coin));

        var wheel = PlayerPrefKeys.GetLastWheelRewardDate();
        var login = PlayerPrefKeys.GetLastLoginRewardClaimDate();
        var missions = PlayerPrefKeys.GetLastDailyMissionsResetDate();
        var after = DateTime.Now;
        // The lower bound gives one second of slack because a stored date keeps whole seconds
        // only: a default taken at 10:00:00.9 may come back as 10:00:00.0, which is earlier than
        // the start mark.
        Assert.InRange(wheel, before.AddDays(-3).AddSeconds(-1), after.AddDays(-3));
        Assert.InRange(login, before.AddSeconds(-1), after);
        Assert.InRange(missions, before.AddSeconds(-1), after);
        // Stored: a later read gives the same moment, not a new "now".
        Assert.Equal(wheel, PlayerPrefKeys.GetLastWheelRewardDate());
        Assert.Equal(login, PlayerPrefKeys.GetLastLoginRewardClaimDate());
        Assert.Equal(missions, PlayerPrefKeys.GetLastDailyMissionsResetDate());

        Assert.True(PlayerPrefKeys.GetIsAudioEnabled());
        Assert.False(PlayerPrefKeys.GetDidClaimRewardMultiplier());
        // Unlike the coins, this flag's default is only returned; reading it must not create the
        // key.
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.DidClaimRewardMultiplier));
        Assert.Equal(0f, PlayerPrefKeys.GetMissionCompletionPercent("m1"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_reads_as_true(int stored, bool expected)
    {
        PlayerPrefs.SetInt(PlayerPrefKeys.IsAudioEnabled, stored);
        // A mission's key is its id followed by "Completed", so this raw write is what
        // GetMissionCompleted("m1") looks up.
        PlayerPrefs.SetInt("m1Completed", stored);
        Assert.Equal(expected, PlayerPrefKeys.GetIsAudioEnabled());
        Assert.Equal(expected, PlayerPrefKeys.GetMissionCompleted("m1"));
    }

    [Fact]
    public void The_default_player_name_is_the_localised_phrase_and_is_not_stored()
    {
        Assert.Equal("You", PlayerPrefKeys.GetPlayerName());
        var table = new TableLocalization();
        table.AddTable(TableLocalization.DefaultLanguage, new Dictionary<string, string> { ["You"] = "Du" });
        // Swapping the localization after the first read shows that the name is looked up anew: a
        // stored "You" would still come back here instead of "Du".
        PlatformServices.Localization = table;
        Assert.Equal("Du", PlayerPrefKeys.GetPlayerName());
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.PlayerName));

        PlayerPrefKeys.SetPlayerName("Ada");
        Assert.Equal("Ada", PlayerPrefKeys.GetPlayerName());
    }

    [Fact]
    public void Resetting_the_game_data_clears_preferences_but_keeps_the_save_file()
    {
        PlayerPrefKeys.SetLevel(7);
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        // The save file is a store of its own beside the preferences, so the list must outlive a
        // reset that wipes the level and the flag.
        SaveFile.Save("UpgradesupgradeSaveDataItems", new List<int> { 3, 1 });

        PlayerPrefKeys.ResetGameData();

        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.Level));
        Assert.False(PlayerPrefKeys.GetDidClaimRewardMultiplier());
        Assert.Equal(1, PlayerPrefKeys.GetLevel());
        Assert.Equal(new List<int> { 3, 1 }, SaveFile.Load<List<int>>("UpgradesupgradeSaveDataItems"));
    }

    [Fact]
    public void A_stored_date_reads_back_to_the_second_after_the_device_culture_changes()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The 890 milliseconds are there to be lost; the expected value below stops at the
            // second.
            var moment = new DateTime(2024, 3, 4, 5, 6, 7, 890, DateTimeKind.Local);
            // In this culture the date's short form is 3/4/2024, month first, which a day-first
            // reader takes for 3 April.
            CultureInfo.CurrentCulture = Culture("M/d/yyyy", "h:mm:ss tt", "/");
            PlayerPrefKeys.SetLastWheelRewardDate(moment);
            // Day first, another separator: a text in the device's own form would now read as 3 April.
            CultureInfo.CurrentCulture = Culture("d.M.yyyy", "HH:mm:ss", ".");
            Assert.Equal(new DateTime(2024, 3, 4, 5, 6, 7), PlayerPrefKeys.GetLastWheelRewardDate());
            // An unreadable date is replaced by a default and logged, so a count of zero shows
            // that the text itself was parsed.
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static CultureInfo Culture(string datePattern, string timePattern, string separator)
    {
        // InvariantCulture is read-only; only its clone accepts new patterns.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = datePattern;
        culture.DateTimeFormat.LongTimePattern = timePattern;
        culture.DateTimeFormat.DateSeparator = separator;
        return culture;
    }

    [Fact]
    public void An_unreadable_stored_date_is_logged_and_replaced_by_the_stored_default()
    {
        PlayerPrefs.SetString(PlayerPrefKeys.LastLoginRewardClaimDate, "yesterday-ish");
        // A number under a date key is the second kind of damage: the value has the wrong type
        // rather than the wrong text. It must end the same way, with one error and the default.
        PlayerPrefs.SetInt(PlayerPrefKeys.LastWheelRewardDate, 5);
        var before = DateTime.Now;

        var login = PlayerPrefKeys.GetLastLoginRewardClaimDate();
        var wheel = PlayerPrefKeys.GetLastWheelRewardDate();

        Assert.Equal(2, Log.ErrorCount);
        Assert.InRange(login, before.AddSeconds(-1), DateTime.Now);
        Assert.InRange(wheel, before.AddDays(-3).AddSeconds(-1), DateTime.Now.AddDays(-3));
        // The default was written, so the next read is quiet and gives the same moment.
        Assert.Equal(login, PlayerPrefKeys.GetLastLoginRewardClaimDate());
        Assert.Equal(wheel, PlayerPrefKeys.GetLastWheelRewardDate());
        Assert.Equal(2, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_saved_level_below_1_is_logged_and_read_as_1(int stored)
    {
        PlayerPrefs.SetInt(LevelSaveData.Level, stored);
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(1, Log.ErrorCount);
        // The increase starts from the corrected level, so a stored -4 gives 1 + 1 = 2 and not -3.
        Assert.Equal(2, LevelSaveData.IncreaseLevel());
    }

    [Fact]
    public void Decreasing_the_level_stops_at_1()
    {
        // Nothing is stored yet, so the level is 1 and the step down has nowhere to go.
        Assert.Equal(1, LevelSaveData.DecreaseLevel());
        LevelSaveData.SetLevel(3);
        Assert.Equal(2, LevelSaveData.DecreaseLevel());
        // Both classes read the same stored level, so a change made through one shows in the
        // other.
        Assert.Equal(2, PlayerPrefKeys.GetLevel());
    }
}

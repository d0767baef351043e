using LaneClash.Platform.Persistence;
using LaneClash.Platform;
using LaneClash.Platform.Services;

namespace LaneClash.Economy;

/// <summary>
/// The preference keys the game writes, with typed accessors. Nothing is cached: every getter reads
/// the store. Flags are ints of which only 1 is true. Dates are stored in an invariant round-trip
/// form, so they read back whatever culture the device has later; a date that cannot be read is
/// logged and treated as absent.
/// </summary>
public static class PlayerPrefKeys
{
    public const string IsVibrationEnabled = "IsVibrationEnabled";
    public const string IsAudioEnabled = "IsAudioEnabled";
    public const string Level = "Level";
    public const string Coin = "Coin";
    public const string DidClaimRewardMultiplier = "DidClaimRewardMultiplier";
    public const string BGMClipIndex = "BGMClipIndex";
    public const string LastWheelRewardDate = "LastWheelRewardDate";
    public const string LastLoginRewardClaimDate = "LastLoginRewardClaimDate";
    public const string LoginRewardsDay = "LoginRewardsDay";
    public const string SelectedCountryIndex = "SelectedCountryIndex";
    public const string PlayerName = "PlayerName";
    public const string SelectedIconIndex = "SelectedIconIndex";
    public const string LastDailyMissionsResetDate = "LastDailyMissionsResetDate";
    public const string MainMissionRewardClaimed = "MainMissionRewardClaimed";
    /// <summary>The language the player chose in the settings ("en", "de"); absent until a choice is made.</summary>
    public const string Language = "Language";

    /// <summary>The phrase whose translation is the default player name.</summary>
    public const string DefaultPlayerNamePhrase = "You";

    /// <summary>Deletes every preference; the upgrade records in the save file stay.</summary>
    public static void ResetGameData() => PlayerPrefs.DeleteAll();

    public static bool GetIsAudioEnabled() => GetFlag(IsAudioEnabled, true);
    public static void SetIsAudioEnabled(bool value) => SetFlag(IsAudioEnabled, value);

    public static int GetLevel() => LevelSaveData.GetLevel();
    public static void SetLevel(int level) => LevelSaveData.SetLevel(level);
    public static int IncreaseLevel() => LevelSaveData.IncreaseLevel();

    public static int GetCoin() => GetIntStoringDefault(Coin, 0);
    public static void SetCoin(int value) => PlayerPrefs.SetInt(Coin, value);

    public static bool GetDidClaimRewardMultiplier() => GetFlag(DidClaimRewardMultiplier, false);
    public static void SetDidClaimRewardMultiplier(bool value) => SetFlag(DidClaimRewardMultiplier, value);

    public static int GetBGMClipIndex() => PlayerPrefs.GetInt(BGMClipIndex, 0);
    public static void SetBGMClipIndex(int value) => PlayerPrefs.SetInt(BGMClipIndex, value);

    public static DateTime GetLastWheelRewardDate() => GetDateStoringDefault(LastWheelRewardDate, Clock.Now.AddDays(-3));
    public static void SetLastWheelRewardDate(DateTime value) => PlayerPrefs.SetDateTime(LastWheelRewardDate, value);

    public static DateTime GetLastLoginRewardClaimDate() => GetDateStoringDefault(LastLoginRewardClaimDate, Clock.Now);
    public static void SetLastLoginRewardClaimDate(DateTime value) => PlayerPrefs.SetDateTime(LastLoginRewardClaimDate, value);

    public static DateTime GetLastDailyMissionsResetDate() => GetDateStoringDefault(LastDailyMissionsResetDate, Clock.Now);
    public static void SetLastDailyMissionsResetDate(DateTime value) => PlayerPrefs.SetDateTime(LastDailyMissionsResetDate, value);

    public static float GetMissionCompletionPercent(string id) => PlayerPrefs.GetFloat(MissionCompletionKey(id), 0f);
    public static void SetMissionCompletionPercent(string id, float percent) => PlayerPrefs.SetFloat(MissionCompletionKey(id), percent);

    public static bool GetMissionCompleted(string id) => GetFlag(MissionCompletedKey(id), false);
    public static void SetMissionCompleted(string id, bool completed) => SetFlag(MissionCompletedKey(id), completed);

    /// <summary>The keys of one mission's progress and claim; a mission keeps them, so its once-a-second reads make no garbage.</summary>
    public static string MissionCompletionKey(string id) => id + "Completion";
    public static string MissionCompletedKey(string id) => id + "Completed";

    public static bool GetMainMissionRewardClaimed() => GetFlag(MainMissionRewardClaimed, false);
    public static void SetMainMissionRewardClaimed(bool value) => SetFlag(MainMissionRewardClaimed, value);

    public static int GetLoginRewardsDay() => PlayerPrefs.GetInt(LoginRewardsDay, 0);
    public static void SetLoginRewardsDay(int value) => PlayerPrefs.SetInt(LoginRewardsDay, value);

    public static int GetSelectedCountry() => PlayerPrefs.GetInt(SelectedCountryIndex, 0);
    public static void SetSelectedCountry(int value) => PlayerPrefs.SetInt(SelectedCountryIndex, value);

    /// <summary>The chosen name, or the localised "You" (looked up on each read, never stored).</summary>
    public static string GetPlayerName() =>
        PlayerPrefs.HasKey(PlayerName)
            ? PlayerPrefs.GetString(PlayerName)
            : PlatformServices.Localization.Translate(DefaultPlayerNamePhrase, DefaultPlayerNamePhrase);
    public static void SetPlayerName(string value) => PlayerPrefs.SetString(PlayerName, value);
    /// <summary>The name as stored, "" when none is.</summary>
    public static string GetStoredPlayerName() => PlayerPrefs.GetString(PlayerName, "");
    /// <summary>Back to the default name, the localised "You".</summary>
    public static void DeletePlayerName() => PlayerPrefs.DeleteKey(PlayerName);

    public static int GetSelectedIcon() => PlayerPrefs.GetInt(SelectedIconIndex, 0);
    public static void SetSelectedIcon(int value) => PlayerPrefs.SetInt(SelectedIconIndex, value);

    /// <summary>The chosen language code, or "" before the player has chosen one.</summary>
    public static string GetLanguage() => PlayerPrefs.GetString(Language, "");
    public static void SetLanguage(string code) => PlayerPrefs.SetString(Language, code);

    internal static bool GetFlag(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    internal static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    internal static int GetIntStoringDefault(string key, int defaultValue)
    {
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key, defaultValue);
        PlayerPrefs.SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>A date that is absent, or stored in a form that cannot be read (logged by the store), gets the default stored.</summary>
    private static DateTime GetDateStoringDefault(string key, DateTime defaultValue)
    {
        if (PlayerPrefs.HasKey(key))
        {
            var unreadable = DateTime.MinValue;
            var stored = PlayerPrefs.GetDateTime(key, unreadable);
            if (stored != unreadable) return stored;
        }
        PlayerPrefs.SetDateTime(key, defaultValue);
        // What was stored, to the second, so a later read gives the same value.
        return PlayerPrefs.GetDateTime(key, defaultValue);
    }
}

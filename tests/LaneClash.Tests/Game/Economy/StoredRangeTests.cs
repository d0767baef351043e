/*
 * Checks that currency amounts and levels are forced into their valid range both when read from
 * the store and when changed. Raw bad values are put into PlayerPrefs, then read through the
 * controllers; the recording sink shows whether the correction was logged. A mended value is also
 * written back, so the same damage is reported once.
 */
using LaneClash.Economy;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using Xunit;
using CurrencyType = LaneClash.Economy.CurrencySaveController.CurrencyType;

namespace LaneClash.Tests.Game.Economy;

/// <summary>Stored numbers out of their range (an edited or damaged save) are logged and replaced by the nearest valid one.</summary>
public sealed class StoredRangeTests
{
    private readonly RecordingLogSink _log = new();

    public StoredRangeTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
    }

    [Theory]
    [InlineData(float.NaN, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, CurrencySaveController.MaxAmount)]
    [InlineData(3e13f, CurrencySaveController.MaxAmount)]
    public void Stored_gold_out_of_range_reads_as_the_nearest_valid_amount_and_is_stored_so(float stored, float expected)
    {
        // NaN has no nearest amount, so it falls back to the start value of 100. Anything below
        // zero becomes 0, and anything above the top, such as 3e13 or infinity, becomes MaxAmount.
        PlayerPrefs.SetFloat(CurrencySaveController.Gold, stored);

        Assert.Equal(expected, CurrencySaveController.GetCurrentAmount(CurrencyType.Gold, startValue: 100f));
        Assert.Equal(expected, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
        Assert.Contains(_log.Errors, e => e.Contains(CurrencySaveController.Gold, StringComparison.Ordinal));
        // Read once more: nothing left to mend, nothing logged again.
        Assert.Equal(expected, CurrencySaveController.GetCurrentAmount(CurrencyType.Gold, startValue: 100f));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_sum_gone_wrong_is_never_stored()
    {
        CurrencySaveController.SetCurrencyAmount(CurrencyType.Gem, float.NaN);
        // No gold is stored, so taking 50 away would leave a negative amount; 0 is stored instead
        // and an error is logged.
        CurrencySaveController.AddCurrencyAmount(CurrencyType.Gold, -50f);

        // Gems are kept under the Diamond key. The fallback of -1 tells a stored 0 from a missing
        // key.
        Assert.Equal(0f, PlayerPrefs.GetFloat(CurrencySaveController.Diamond, -1f));
        Assert.Equal(0f, PlayerPrefs.GetFloat(CurrencySaveController.Gold, -1f));
        Assert.Equal(2, _log.Errors.Count());
    }

    [Theory]
    [InlineData(int.MaxValue, LevelSaveData.MaxLevel)]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    public void A_stored_level_out_of_range_reads_as_the_nearest_valid_level(int stored, int expected)
    {
        PlayerPrefs.SetInt(LevelSaveData.Level, stored);

        Assert.Equal(expected, LevelSaveData.GetLevel());
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_win_at_the_highest_level_stays_there_instead_of_overflowing_to_level_1()
    {
        LevelSaveData.SetLevel(LevelSaveData.MaxLevel);

        // One more level would pass the limit, so the level stays where it is. This is ordinary
        // play and not a damaged save, hence no error is expected.
        Assert.Equal(LevelSaveData.MaxLevel, LevelSaveData.IncreaseLevel());
        Assert.Equal(LevelSaveData.MaxLevel, LevelSaveData.GetLevel());
        Assert.Empty(_log.Errors);
    }
}

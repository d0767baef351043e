/*
 * Checks how SerializedDictionary moves between its live entries and the parallel lists keyData
 * and valueData, which hold its stored form. OnAfterDeserialize rebuilds the map from the lists,
 * pairing them by index, and OnBeforeSerialize rewrites the lists from the map. The tests fill the
 * lists by hand in place of loaded data and then make one or both calls.
 */
using LaneClash.Economy;
using LaneClash.Util;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Util;

public sealed class SerializedDictionaryTests
{
    private sealed class Table : SerializedDictionary<string, int>
    {
    }

    [Fact]
    public void Unequal_lists_drop_the_surplus_and_it_is_gone_at_the_next_store()
    {
        var table = new Table();
        table.keyData.AddRange(new[] { "a", "b", "c" });
        table.valueData.AddRange(new[] { 1, 2 });
        table.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, table);

        // Storing rewrites both lists from the two entries left in the map, so "c", which had no
        // value, does not come back.
        table.OnBeforeSerialize();
        Assert.Equal(new[] { "a", "b" }, table.keyData);
        Assert.Equal(new[] { 1, 2 }, table.valueData);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_is_stored_once()
    {
        var table = new Table();
        table.keyData.AddRange(new[] { "a", "b", "a" });
        table.valueData.AddRange(new[] { 1, 2, 3 });
        table.OnAfterDeserialize();
        Assert.Equal(3, table["a"]);
        Assert.Equal(2, table.Count);

        table.OnBeforeSerialize();
        Assert.Single(table.keyData, "a");
    }

    [Fact]
    public void Empty_lists_give_an_empty_map_and_a_stored_map_reads_back_the_same()
    {
        // The entry goes into the map only and both lists stay empty, so loading has to clear
        // "stale" and not merge into it.
        var table = new Table { ["stale"] = 9 };
        table.OnAfterDeserialize();
        Assert.Empty(table);

        var data = new CurrencyData
        {
            [CurrencyType.Gold] = new CurrencyDataContainer { startValue = 100f },
            [CurrencyType.InGameCurrency] = new CurrencyDataContainer(),
        };
        data.OnBeforeSerialize();
        var copy = new CurrencyData();
        copy.keyData.AddRange(data.keyData);
        copy.valueData.AddRange(data.valueData);
        copy.OnAfterDeserialize();
        Assert.Equal(data, copy);
    }
}

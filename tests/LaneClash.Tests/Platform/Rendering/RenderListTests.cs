/*
 * Adds, removes and re-adds strings in one RenderList and checks the order it enumerates, its
 * count and its indexer.
 */
using LaneClash.Platform.Rendering;
using Xunit;

namespace LaneClash.Tests.Platform.Rendering;

/// <summary>The registry's lists keep the order things were enabled in while adding and removing in O(1).</summary>
public sealed class RenderListTests
{
    [Fact]
    public void Removals_close_their_gaps_in_order_and_one_taken_out_and_back_keeps_its_place()
    {
        var list = new RenderList<string>();
        foreach (var item in new[] { "a", "b", "c", "d", "e" }) list.Add(item);
        // Adding an item the list already holds changes nothing, so c appears once below.
        list.Add("c");

        Assert.True(list.Remove("b"));
        Assert.True(list.Remove("d"));
        Assert.False(list.Remove("d"));
        list.Remove("e");
        list.Add("e");
        list.Add("f");

        Assert.Equal(new[] { "a", "c", "e", "f" }, list);
        Assert.Equal(4, list.Count);
        Assert.Equal("f", list[3]);
        Assert.False(list.Contains("b"));
        // The old gap between a and c has closed by now, so b joins at the end.
        list.Add("b");
        Assert.Equal(new[] { "a", "c", "e", "f", "b" }, list);
    }
}

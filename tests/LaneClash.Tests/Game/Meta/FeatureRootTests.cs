/*
 * Checks that a feature's panel object decides about its menu button and its tile on the event
 * page. One test switches the three panel objects off in the restart callback, before the scene
 * starts, and expects buttons and tiles to follow. The other leaves them on and reads the tiles'
 * countdowns while the event page is open.
 */
using LaneClash.Meta;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The reward features on the menu's event page, and their one root each (the panel's object): off
/// before the scene starts, the feature is gone from the menu.
/// </summary>
public sealed class FeatureRootTests : MetaFixture
{
    [Fact]
    public void Features_whose_roots_are_off_show_no_button_and_their_tiles_open_nothing()
    {
        Restart(() =>
        {
            // Only the panel objects are touched; the buttons and tiles have to find out from
            // them.
            Built<DailyMissionsController>().SceneObject.SetActive(false);
            Built<LoginRewardsController>().SceneObject.SetActive(false);
            Built<WheelController>().SceneObject.SetActive(false);
        });
        UIPanel[] roots = { Missions, Login, Wheel };
        MenuFeatureButton[] entries = { Missions.menuEntry!, Login.menuEntry!, Wheel.menuEntry! };
        Assert.All(entries, e => Assert.False(e.SceneObject.ActiveSelf));

        OpenPage(PanelType.Event);
        foreach (var id in new[] { EventPanel.DailyMissionsId, EventPanel.LoginRewardsId, EventPanel.RewardWheelId })
        {
            // The tile itself still exists, but it shows no status, and its click must leave the
            // panel's object off.
            var tile = Find<EventPanel>().Tile(id)!;
            Assert.Equal("", tile.statusText!.Value);
            Click(tile.button!);
        }
        Assert.All(roots, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_event_page_counts_down_while_the_home_page_and_its_tick_are_away()
    {
        // The reward is claimed first so that the login tile has a wait to count down: 20 hours,
        // then 17 after the clock moves by three.
        Click(Login.loginRewardsButton!);
        Click(Login.claimButton!);
        Click(Login.closeButton!);
        OpenPage(PanelType.Event);
        var tile = Find<EventPanel>().Tile(EventPanel.LoginRewardsId)!;
        Assert.Equal("20h 0m", tile.statusText!.Value);

        Advance(TimeSpan.FromHours(3));

        Assert.Equal("17h 0m", tile.statusText.Value);
        Assert.Equal("17h 0m", Find<EventPanel>().Tile(EventPanel.DailyMissionsId)!.statusText!.Value);
        Click(tile.button!);
        Assert.True(Login.IsShown);
    }
}

using LaneClash.Meta;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>Each reward feature has one root, its panel's object: off before the scene starts, the feature is gone from the menu.</summary>
public sealed class FeatureRootTests : MetaFixture
{
    [Fact]
    public void Features_whose_roots_are_off_show_no_button_and_their_tiles_open_nothing()
    {
        Restart(() =>
        {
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
            var tile = Find<EventPanel>().Tile(id)!;
            Assert.Equal("", tile.statusText!.Value);
            Click(tile.button!);
        }
        Assert.All(roots, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Empty(_log.Errors);
    }
}

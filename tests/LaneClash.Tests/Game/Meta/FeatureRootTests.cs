using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>Each reward feature has one root, its panel's object: off before the scene starts, the feature is gone from the menu.</summary>
public sealed class FeatureRootTests : MetaFixture
{
    [Theory]
    [InlineData(EventPanel.DailyMissionsId)]
    [InlineData(EventPanel.LoginRewardsId)]
    [InlineData(EventPanel.RewardWheelId)]
    public void A_feature_whose_root_is_off_shows_no_button_and_its_tile_opens_nothing(string id)
    {
        UIPanel Root() => id switch
        {
            EventPanel.DailyMissionsId => Missions,
            EventPanel.LoginRewardsId => Login,
            _ => Wheel,
        };
        Restart(() => (id switch
        {
            EventPanel.DailyMissionsId => (Component)Built<DailyMissionsController>(),
            EventPanel.LoginRewardsId => Built<LoginRewardsController>(),
            _ => Built<WheelController>(),
        }).SceneObject.SetActive(false));
        var entry = id switch
        {
            EventPanel.DailyMissionsId => Missions.menuEntry!,
            EventPanel.LoginRewardsId => Login.menuEntry!,
            _ => Wheel.menuEntry!,
        };
        Assert.False(entry.SceneObject.ActiveSelf);

        OpenPage(PanelType.Event);
        var tile = Find<EventPanel>().Tile(id)!;
        Assert.Equal("", tile.statusText!.Value);
        Click(tile.button!);
        Assert.False(Root().SceneObject.ActiveSelf);
        Assert.Empty(_log.Errors);
    }
}

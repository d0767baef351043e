/*
 * Checks how event tiles and feature buttons in the menu show what a feature tells them. Each test
 * passes Restart a callback that adds its tile or button once the scene is built but before it
 * starts. The tiles get their status as a delegate over a local variable, so a test changes that
 * variable, lets time run and looks at the tile again.
 */
using LaneClash.SceneSetup;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Menu;

/// <summary>The event page's tiles: "Soon" and inert until their feature takes them, then its status and its action.</summary>
public sealed class EventPageTests : MenuFixture
{
    [Fact]
    public void Tiles_say_soon_and_do_nothing_until_a_feature_takes_one_which_then_shows_its_status_and_opens()
    {
        int opened = 0;
        string status = "19h 59m";
        Restart(() => EventPageView.AddTile(Built<EventPanel>(), new EventTileInfo { id = EventPanel.RewardWheelId, title = "Wheel", status = () => status, open = () => opened++ }));
        OpenPage(PanelType.Event);
        var page = Find<EventPanel>();
        Assert.Equal(3, page.tiles.Count);
        // A tile no feature has taken: every shipped one is taken, so one is added bare.
        var bare = new LaneClash.Platform.Core.SceneObject("Bare Tile").AddComponent<EventTile>();
        bare.statusText = bare.SceneObject.AddComponent<LaneClash.Platform.UI.Text>();
        bare.Refresh();
        Assert.Equal(EventTile.SoonText, bare.statusText.Value);
        var wheel = page.Tile(EventPanel.RewardWheelId)!;
        Assert.Equal("19h 59m", wheel.statusText!.Value);
        Assert.Equal("Wheel", wheel.titleText!.Value);

        status = EventTile.ReadyText;
        // Nothing tells the tile that its status changed; it has to ask again by itself, and just
        // over a second must be enough.
        Seconds(1.1f);
        Assert.Equal(EventTile.ReadyText, wheel.statusText.Value);
        Assert.Equal(wheel.readyColor, wheel.statusPlate!.Color);
        Click(wheel.button!);
        Click(wheel.button!);
        // Opening does not use the tile up: two clicks, two calls.
        Assert.Equal(2, opened);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void In_German_a_tile_whose_feature_says_bereit_reads_ready()
    {
        string status = "1h 00m";
        Restart(() =>
        {
            // The language is set before the tile is added and the scene starts.
            LaneClash.Tests.Game.Meta.GermanTextTests.InGerman();
            EventPageView.AddTile(Built<EventPanel>(), new EventTileInfo { id = EventPanel.RewardWheelId, title = "Wheel", status = () => status });
        });
        OpenPage(PanelType.Event);
        var wheel = Find<EventPanel>().Tile(EventPanel.RewardWheelId)!;
        Assert.Equal(wheel.waitingColor, wheel.statusPlate!.Color);
        // Features hand their status over translated.
        status = LaneClash.Platform.Services.Localized.Text(EventTile.ReadyText);
        Assert.Equal("Bereit", status);
        Seconds(1.1f);
        // The ready colour has to follow the translated word too, not just the English ReadyText.
        Assert.Equal(wheel.readyColor, wheel.statusPlate.Color);
    }

    [Fact]
    public void A_feature_button_goes_into_its_column_and_shows_its_status_plate_only_with_a_status()
    {
        // Filled in by the callback while Restart runs, hence nullable here.
        MenuFeatureButton? button = null;
        int clicks = 0;
        Restart(() =>
        {
            var column = Built<MainMenu>().Transform.Find("Right Feature Buttons")!;
            button = MenuFeatureButtonView.Build(column, "Probe", MenuIcons.Gift, "Probe");
            button.button!.OnClick.AddListener(() => clicks++);
        });
        // A frame runs before each look at the plate, which shows only while there is a status.
        Host.Step();
        Assert.False(button!.statusPlate!.ActiveSelf);
        button.SetStatus("Ready");
        Host.Step();
        Assert.True(button.statusPlate.ActiveSelf);
        Click(button.button!);
        Assert.Equal(1, clicks);
    }
}

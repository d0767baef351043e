/*
 * Drives the menu's bottom bar and checks which page shows, where it stands and when the home page
 * ticks. Most steps click a bar button through the fixture, which runs a frame for the press and
 * one for the release, then let the slide finish. X and ShownPages then tell whether the chosen
 * page is in place and alone. The game launches on the first use of Bar, so handlers can be
 * attached only from then on.
 */
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Menu;

/// <summary>The bottom bar opens each of the five pages, sliding in the bar's order, and the home page's once-a-second tick.</summary>
public sealed class MenuNavigationTests : MenuFixture
{
    /// <summary>
    /// 0 is in place, negative is to the left and positive to the right.
    /// </summary>
    private float X(PanelType page) => ((RectTransform)PageOf(page).Transform).AnchoredPosition.X;

    /// <summary>
    /// Goes through the whole enum, so a page left showing by mistake is counted as well. During a
    /// slide the result is 2.
    /// </summary>
    private int ShownPages() => Enum.GetValues<PanelType>().Count(p => PageOf(p).IsShown);

    [Fact]
    public void The_menu_opens_on_the_home_page_and_takes_a_tap_on_the_bar_in_its_first_frame()
    {
        Assert.True(Bar.mainMenu!.IsShown);
        Assert.Equal(1, ShownPages());
        Assert.Equal(Bar.menuButton!.preferredWidth, Bar.menuButton.layoutElement!.PreferredWidth);
        Assert.Equal(BottomMenuButton.SelectedIconY, Bar.menuButton.icon!.Transform.LocalPosition.Y);
        Assert.Same(Bar.menuButton.Transform, Bar.pivot!.Parent);
        foreach (var other in new[] { Bar.shopButton!, Bar.inventoryButton!, Bar.upgradeButton!, Bar.eventButton! })
        {
            // Buttons not chosen keep their starting width, and their label is scaled down to
            // nothing.
            Assert.Equal(other.StartWidth, other.layoutElement!.PreferredWidth);
            Assert.Equal(0f, other.infoText!.Transform.LocalScale.X);
        }
        Click(Bar.upgradeButton!.button!);
        Seconds(0.3f);
        Assert.True(Bar.upgradePanel!.IsShown);
        Assert.Equal(1, ShownPages());
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The side follows the bar's order around the home button: -1 comes in from the left, 1 from
    /// the right. The home page is no case, being open already.
    /// </summary>
    [Theory]
    [InlineData(PanelType.Shop, -1)]
    [InlineData(PanelType.Inventory, -1)]
    [InlineData(PanelType.Upgrade, 1)]
    [InlineData(PanelType.Event, 1)]
    public void A_page_slides_in_from_the_side_of_its_button_and_the_home_page_hides_once_it_has_left(PanelType page, int side)
    {
        var heard = new List<PanelType>();
        Bar.OnPanelActivated += heard.Add;
        var width = ((RectTransform)Bar.mainMenu!.Transform).Size.X;
        Click(BarButton(page).button!);
        Assert.True(heard.SequenceEqual(new[] { page }), string.Join(",", heard));
        Assert.True(PageOf(page).IsShown);
        // Read right after the click's two frames, while the slide has barely begun, so the page
        // must still be more than half a width away.
        Assert.True(MathF.Sign(X(page)) == side && MathF.Abs(X(page)) > width * 0.5f, $"the page starts at {X(page)}");
        // Leaving, the home page shows but takes no taps: PLAY cannot start a run under the new page.
        Assert.True(Bar.mainMenu.IsShown);
        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Menu, State);

        Seconds(0.3f);
        Assert.Equal(0f, X(page));
        Assert.False(Bar.mainMenu.IsShown);
        Assert.Equal(1, ShownPages());
        Assert.Same(BarButton(page).Transform, Bar.pivot!.Parent);
        Assert.Equal(BarButton(page).preferredWidth, BarButton(page).layoutElement!.PreferredWidth, 0.01f);
        Assert.Equal(Bar.menuButton!.StartWidth, Bar.menuButton.layoutElement!.PreferredWidth, 0.01f);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Quick_changes_and_double_clicks_end_on_the_last_page_chosen_with_nothing_else_left_showing()
    {
        // Five clicks take ten frames, about 0.17 s, so each change comes while earlier slides may
        // still be running.
        Click(Bar.shopButton!.button!);
        Click(Bar.eventButton!.button!);
        Click(Bar.eventButton.button!);
        Click(Bar.menuButton!.button!);
        Click(Bar.upgradeButton!.button!);
        Seconds(0.5f);
        Assert.True(PageOf(PanelType.Upgrade).IsShown);
        Assert.Equal(1, ShownPages());
        Assert.Equal(0f, X(PanelType.Upgrade));

        // Back and forth within one slide: the page chosen last stays, in place.
        Click(Bar.menuButton.button!);
        Click(Bar.upgradeButton.button!);
        Seconds(0.5f);
        Assert.True(PageOf(PanelType.Upgrade).IsShown);
        Assert.Equal(1, ShownPages());
        Assert.Equal(0f, X(PanelType.Upgrade));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_menu_comes_back_on_the_home_page_after_a_level()
    {
        OpenPage(PanelType.Shop);
        // Calls the handler directly, without a click, to get back to the home page, where the
        // start button is.
        Find<BottomMenuController>().OnClickMenuButton();
        Seconds(0.4f);
        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
        GameManager.Instance!.gameplayController!.FinishGameplay(false, 0f, null);
        RunUntil(() => State == GameState.FinishFail, 3f, "the lost screen");
        GameManager.Instance.OpenMenu();
        Host.Step();
        Assert.True(Bar.mainMenu!.IsShown);
        Assert.Equal(1, ShownPages());
        // One frame after the menu opens the page is already in place, with no slide to wait for.
        Assert.Equal(0f, X(PanelType.MainMenu));
    }

    [Fact]
    public void The_home_page_ticks_on_the_frame_it_opens_then_every_real_second_and_never_twice_at_once()
    {
        int ticks = 0;
        Bar.mainMenu!.onMainMenuUpdatePerSecond += () => ticks++;
        // With game time stopped, ticks can only come from real time.
        Time.TimeScale = 0f;
        Seconds(3f);
        // One tick a second gives 3; a fourth is allowed because the count may start or end right
        // on a tick.
        Assert.InRange(ticks, 3, 4);
        Time.TimeScale = 1f;

        Click(Bar.shopButton!.button!);
        Seconds(0.3f);
        Assert.False(Bar.mainMenu.IsShown);
        // Counting restarts once the page is hidden, so the next two seconds must add nothing.
        ticks = 0;
        Seconds(2f);
        Assert.Equal(0, ticks);

        Bar.OnClickMenuButton();
        // No frame has run since the call, so opening the page ticks at once.
        Assert.Equal(1, ticks);
        Bar.OnClickMenuButton();
        Bar.OnClickMenuButton();
        Host.Step();
        // Choosing the page that is already open must not tick again, nor may the next frame.
        Assert.Equal(1, ticks);
        Seconds(2.05f);
        // The tick on opening plus one after each of two seconds; the extra 0.05 s keeps the last
        // one from falling on the edge.
        Assert.Equal(3, ticks);
    }
}

/*
 * Checks what callers may rely on when they show, hide or slide a UIPanel. Each test builds its
 * own panel through Panel, starts the scene so the components are live, then calls the panel and
 * reads its flag, object, canvas group and position. Showing and hiding are checked with no frame
 * stepped in between, while a slide needs frames from the fixture.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

public sealed class PanelContractTests : UiTestFixture
{
    private UIPanel Panel(bool withGroup = true)
    {
        var o = new SceneObject("Panel", CanvasObject.Transform, new RectTransform());
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = new Vector2(800f, 600f);
        if (withGroup) o.AddComponent<CanvasGroup>();
        return o.AddComponent<UIPanel>();
    }

    [Fact]
    public void Show_and_hide_switch_object_group_and_flag_and_raise_each_event_once()
    {
        var panel = Panel();
        Scene.Start();
        // Hidden before the handlers are attached, so the list starts empty and ShowPanel is a
        // real change.
        panel.HidePanel(true);
        var events = new List<string>();
        // The handlers record the flag and the active state as they stand during the event, which
        // proves both have switched before listeners run.
        panel.OnPanelShown += () => events.Add($"shown:{panel.IsShown}:{panel.SceneObject.ActiveSelf}");
        panel.OnPanelHidden += () => events.Add($"hidden:{panel.IsShown}:{panel.SceneObject.ActiveSelf}");

        panel.ShowPanel();
        Assert.True(panel.IsShown);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.CanvasGroup.Interactable);
        Assert.True(panel.CanvasGroup.BlocksRaycasts);

        panel.HidePanel(true);
        Assert.False(panel.IsShown);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(panel.CanvasGroup.Interactable);
        Assert.False(panel.CanvasGroup.BlocksRaycasts);
        Assert.Equal(new[] { "shown:True:True", "hidden:False:False" }, events);
    }

    [Fact]
    public void A_panel_without_a_canvas_group_is_logged_and_still_shows_and_hides()
    {
        var panel = Panel(withGroup: false);
        Scene.Start();
        panel.HidePanel(false);
        Assert.False(panel.SceneObject.ActiveSelf);
        panel.ShowPanel();
        Assert.True(panel.SceneObject.ActiveSelf);
        // One start, one hide and one show together log the missing group a single time.
        Assert.Single(Logs.Errors, e => e.Contains("no canvas group", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(UIPanel.UIMoveDirection.LeftIn, 800f, 0f)]
    [InlineData(UIPanel.UIMoveDirection.RightIn, -800f, 0f)]
    [InlineData(UIPanel.UIMoveDirection.LeftOut, 0f, 800f)]
    [InlineData(UIPanel.UIMoveDirection.RightOut, 0f, -800f)]
    public void MovePanel_slides_the_width_in_a_quarter_second_with_y_held_at_zero(UIPanel.UIMoveDirection direction, float startX, float endX)
    {
        var panel = Panel();
        var rect = (RectTransform)panel.Transform;
        // A y other than zero makes the later checks prove that the slide resets it.
        rect.AnchoredPosition = new Vector2(0f, 123f);
        Scene.Start();
        panel.MovePanel(direction);
        Step();
        // One frame in: still near the start, y already forced to 0.
        Assert.InRange(MathF.Abs(rect.AnchoredPosition.X - startX), 0f, 800f * 0.2f);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        // These 15 frames follow the one already stepped, so 16/60 s has passed and the quarter
        // second is over.
        StepSeconds(0.25f);
        Assert.Equal(endX, rect.AnchoredPosition.X, 0.01f);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        Assert.True(panel.SceneObject.ActiveSelf);
    }
}

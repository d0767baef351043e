/*
 * Checks that showing a panel switches off the layout components of the status bar inside it. The
 * controller is given its panel, layout group and size fitter before the scene starts.
 */
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>A status bar keeps the layout it had when its panel was first shown.</summary>
public sealed class StatusBarGroupTests : UiTestFixture
{
    [Fact]
    public void Showing_the_panel_freezes_the_bar_layout_and_a_layout_switched_back_on_in_that_frame_is_frozen_again()
    {
        var panelObject = new SceneObject("Panel", CanvasObject.Transform, new RectTransform());
        panelObject.AddComponent<CanvasGroup>();
        var panel = panelObject.AddComponent<UIPanel>();
        var bar = new SceneObject("Status Bar", panelObject.Transform, new RectTransform());
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        var fitter = bar.AddComponent<ContentSizeFitter>();
        var status = bar.AddComponent<StatusBarGroupController>();
        status.parentPanel = panel;
        status.horizontalLayoutGroup = group;
        status.contentSizeFitter = fitter;
        Scene.Start();
        Step();
        // Still enabled until the panel is shown, so the layout can first do its work.
        Assert.True(group.Enabled);

        panel.ShowPanel();
        // No frame is stepped after ShowPanel, so the switch happens within that call.
        Assert.False(group.Enabled);
        Assert.False(fitter.Enabled);
        group.Enabled = true;
        // Two frames give the controller time to undo the change.
        Step(2);
        Assert.False(group.Enabled);
        Assert.Empty(Logs.Errors);
    }
}

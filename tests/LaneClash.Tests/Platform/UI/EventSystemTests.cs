/*
 * Checks which object the pointer hits and which events it then receives, in what order. Recorders
 * attached through Record write into one shared list, so the order of events across several
 * objects can be compared as a whole. Tests queue pointer input on Script, run frames with Step
 * and then compare the list, or ask RaycastUi directly. The number of frames matters, because a
 * hovered object gets an Over event in every frame. FakeWorld stands behind the user interface as
 * a world whose hit the test chooses.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class EventSystemTests : UiFixture
{
    /// <summary>
    /// Shared by the recorders of a test, in the order the events arrive.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// Swaps the recorder's own list for the shared one. This has to happen before the next Step,
    /// or early events would go to the wrong list.
    /// </summary>
    private PointerRecorder Record(SceneObject o)
    {
        var r = o.AddComponent<PointerRecorder>();
        r.Events = _events;
        return r;
    }

    [Fact]
    public void The_topmost_target_is_hit_honouring_order_groups_and_raycast_flags()
    {
        var back = ImageAt("Back", CanvasObject.Transform, 0, 0, 400, 400);
        var front = ImageAt("Front", CanvasObject.Transform, 100, 100, 200, 200);
        var decoration = ImageAt("Decoration", CanvasObject.Transform, 100, 100, 200, 200);
        // The decoration covers exactly the same area as Front and is made later, so it would be
        // hit first if it took raycasts.
        decoration.RaycastTarget = false;
        Step();
        Assert.Same(front, Events.RaycastUi(new Vector2(150, 150)));
        Assert.Same(back, Events.RaycastUi(new Vector2(50, 50)));
        Assert.Null(Events.RaycastUi(new Vector2(500, 500)));

        // A group that lets raycasts through uncovers what lies behind it.
        front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Step();
        Assert.Same(back, Events.RaycastUi(new Vector2(150, 150)));

        // A canvas with a higher order wins even though it was made first... and a lower one loses.
        var overlay = new SceneObject("Overlay", null, new RectTransform());
        // Made last, yet it loses with a lower order than the main canvas. Raising the order alone
        // then makes it win, so the sort order decides and not the order of creation.
        overlay.AddComponent<Canvas>().SortOrder = -1;
        ImageAt("Under", overlay.Transform, 0, 0, 400, 400);
        Step();
        Assert.Same(back, Events.RaycastUi(new Vector2(50, 50)));
        overlay.GetComponent<Canvas>()!.SortOrder = 5;
        Step();
        Assert.Equal("Under", Events.RaycastUi(new Vector2(50, 50))!.Name);
    }

    [Fact]
    public void A_button_destroyed_between_frames_takes_no_press_and_the_one_behind_it_does()
    {
        Record(ImageAt("Back", CanvasObject.Transform, 0, 0, 400, 400).SceneObject);
        var front = ImageAt("Front", CanvasObject.Transform, 0, 0, 400, 400);
        Record(front.SceneObject);
        Step();

        // The window's Esc closes a dialog outside the scene's step; it is removed at the end of the next frame.
        SceneObject.Destroy(front.SceneObject);
        // Drops what the first frame recorded, so the checks below see only events from the frame
        // after the destruction.
        _events.Clear();
        Script.Press(new Vector2(100, 100));
        Step();
        Assert.DoesNotContain(_events, e => e.StartsWith("Front", StringComparison.Ordinal));
        Assert.Contains("Back:Down", _events);
    }

    [Fact]
    public void Clipped_parts_of_a_child_do_not_take_the_pointer()
    {
        var mask = Element("Mask", CanvasObject.Transform, 0, 0, 100, 100);
        mask.AddComponent<RectMask2D>();
        var child = ImageAt("Child", mask.Transform, 0, 0, 300, 300);
        Step();
        Assert.Same(child, Events.RaycastUi(new Vector2(50, 50)));
        // The point lies inside the 300 wide child but outside the 100 wide mask, so nothing is
        // hit.
        Assert.Null(Events.RaycastUi(new Vector2(200, 200)));
    }

    [Fact]
    public void A_click_sends_enter_down_up_click_and_over_every_frame()
    {
        var button = ImageAt("B", CanvasObject.Transform, 0, 0, 100, 100).SceneObject;
        Record(button);
        Script.MoveTo(new Vector2(50, 50));
        // Two frames of resting give one Enter and two Overs, with the first Over in the same
        // frame as the Enter.
        Step(2);
        Script.Press(new Vector2(50, 50));
        Step();
        // Moves 5 to the side while releasing. That is too little for a drag, so the expected list
        // has a Click and no drag events.
        Script.Release(new Vector2(55, 50));
        Step();
        Script.MoveTo(new Vector2(500, 500));
        Step();
        // Within a frame Over comes before Down or Up, and Click follows Up. The frame that leaves
        // the button sends only Exit.
        Assert.Equal(new[] { "B:Enter", "B:Over", "B:Over", "B:Over", "B:Down", "B:Over", "B:Up", "B:Click", "B:Exit" }, _events);
    }

    /// <summary>
    /// The pressed object stays the receiver of the release wherever the pointer goes. A gets its
    /// Up after B was entered, and neither gets a Click because press and release were on different
    /// objects.
    /// </summary>
    [Fact]
    public void Release_outside_goes_to_the_pressed_object_without_a_click()
    {
        var a = ImageAt("A", CanvasObject.Transform, 0, 0, 100, 100).SceneObject;
        var b = ImageAt("B", CanvasObject.Transform, 200, 0, 100, 100).SceneObject;
        Record(a);
        Record(b);
        Script.Press(new Vector2(50, 50));
        Step();
        Script.MoveTo(new Vector2(250, 50)).Release();
        Step(2);
        // The move of 200 also starts a drag, and Over depends on the number of frames, so both
        // are left out to keep the order of the rest readable.
        var meaningful = _events.Where(e => !e.EndsWith(":Over", StringComparison.Ordinal) && !e.Contains("Drag", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "A:Enter", "A:Down", "A:Exit", "B:Enter", "A:Up" }, meaningful);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var parent = Element("Parent", CanvasObject.Transform, 0, 0, 300, 300);
        // Has no handler of its own, so the event has to climb past it from the icon to the
        // parent.
        var middle = Element("Middle", parent.Transform, 0, 0, 300, 300);
        ImageAt("Icon", middle.Transform, 0, 0, 100, 100);
        Record(parent);
        var clicks = 0;
        parent.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Click(new Vector2(50, 50));
        Assert.Contains("Parent:Down", _events);
        Assert.Contains("Parent:Click", _events);
        // The recorder and the button sit on the same parent, and both receive the click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_on_the_object_still_run()
    {
        var o = ImageAt("B", CanvasObject.Transform, 0, 0, 100, 100).SceneObject;
        // The recorder is added before the button, and it throws on each event it gets, not just
        // on the click.
        Record(o).Throw = true;
        var clicks = 0;
        o.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        // The log entry has to name both the handler interface and the object. Contains is used
        // because the throwing Enter, Down and Up handlers are logged too.
        Assert.Contains(LogLines.Errors, e => e.Contains("IPointerClickHandler on 'B'", StringComparison.Ordinal));
        // The exception is caught where the event is sent, so it never counts as a failed scene
        // step.
        Assert.Equal(0, Scene.StepErrors);
    }

    [Fact]
    public void Dragging_past_the_threshold_begins_drags_each_move_and_ends_on_release()
    {
        var card = ImageAt("Card", CanvasObject.Transform, 0, 0, 1000, 1000).SceneObject;
        Record(card);
        Script.Press(new Vector2(100, 100));
        Step();
        Script.MoveTo(new Vector2(103, 100)); // below the threshold
        Step();
        Script.MoveTo(new Vector2(160, 100));
        Step();
        Script.MoveTo(new Vector2(180, 100));
        Step();
        Script.Release();
        Step();
        var drags = _events.Where(e => e.Contains("Drag", StringComparison.Ordinal) || e.EndsWith(":Up", StringComparison.Ordinal) || e.EndsWith(":Click", StringComparison.Ordinal)).ToList();
        // The first delta is 57, from 103 to 160: it is measured from the previous frame's
        // position and not from the press at 100. The card still gets a Click after the drag
        // because the release is over the same object, and EndDrag comes last.
        Assert.Equal(new[] { "Card:BeginDrag", "Card:Drag57", "Card:Drag20", "Card:Up", "Card:Click", "Card:EndDrag" }, drags);
    }

    [Fact]
    public void The_world_is_picked_only_where_no_user_interface_covers_it()
    {
        var slot = new SceneObject("Slot");
        Record(slot);
        var world = new FakeWorld { Hit = slot };
        Events.WorldRaycaster = world;
        ImageAt("Panel", CanvasObject.Transform, 0, 0, 100, 100);
        Script.Press(new Vector2(50, 50));
        Step();
        // The panel has no handler, yet it still hides the world behind it, so the slot hears
        // nothing of the press.
        Assert.Empty(_events);
        Script.MoveTo(new Vector2(500, 500));
        Step(2);
        Script.Release();
        Step();
        // No Up or Click reaches the slot, since the press began on the panel.
        Assert.Equal(new[] { "Slot:Enter", "Slot:Over", "Slot:Over", "Slot:Over" }, _events);
        Assert.False(Events.IsPointerOverUi);
        world.Hit = null;
        Step();
        Assert.Equal("Slot:Exit", _events[^1]);
    }

    [Fact]
    public void Destroying_the_pressed_object_mid_press_is_safe()
    {
        var o = ImageAt("Doomed", CanvasObject.Transform, 0, 0, 100, 100).SceneObject;
        Record(o);
        Script.Press(new Vector2(50, 50));
        Step();
        // The object is removed while the button is still held, so the release has no valid
        // receiver left and must pass without an Up and without a logged error.
        SceneObject.Destroy(o);
        Step();
        Script.Release();
        Step(2);
        Assert.DoesNotContain("Doomed:Up", _events);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Nothing_is_allocated_per_frame_while_the_pointer_rests()
    {
        // The images overlap in steps of 10, so several lie under the pointer and the raycast has
        // real work to do.
        for (int i = 0; i < 20; i++) ImageAt("I" + i, CanvasObject.Transform, i * 10, 0, 100, 100);
        var text = Element("T", CanvasObject.Transform, 0, 200, 400, 100).AddComponent<Text>();
        text.Value = "Rest";
        Script.Press(new Vector2(50, 50));
        // The first frames may allocate once for lists and caches. They run before the
        // measurement, so that only the steady state is counted.
        Step(5);
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(50);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// Answers with the chosen object for any screen position, so in the test only the user
    /// interface decides whether the world is reached.
    /// </summary>
    private sealed class FakeWorld : IWorldPointerRaycaster
    {
        public SceneObject? Hit;

        public bool Raycast(Vector2 screenPosition, out SceneObject? hit)
        {
            hit = Hit;
            return Hit != null;
        }
    }
}

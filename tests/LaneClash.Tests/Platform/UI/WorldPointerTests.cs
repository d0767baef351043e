/*
 * Drives scripted clicks through a camera at a trigger collider and reads what a recorder on its
 * parent object received. The fixture's constructor runs first, so the camera and slot join its
 * scene. Each test steps one frame before clicking, then compares the recorded events.
 */
using System.Numerics;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Physics;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

/// <summary>The pointer reaches 3D objects through the main camera when no user interface is in the way.</summary>
public sealed class WorldPointerTests : UiFixture
{
    private readonly PointerRecorder _slot;

    public WorldPointerTests()
    {
        GlobalPhysics.ResetStatics();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The slot stays at the default origin, so it lies ten units ahead along z, under the
        // screen centre.
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        // A card slot straight ahead of the camera, on a child of the object with the handler.
        var slot = new SceneObject("Slot");
        var shape = new SceneObject("Shape", slot.Transform);
        shape.AddComponent<BoxCollider>().IsTrigger = true;
        _slot = slot.AddComponent<PointerRecorder>();
    }

    private static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void A_press_on_a_collider_reaches_the_handler_above_it_and_release_clicks()
    {
        Step();
        Click(Centre);
        // Hover entries ending in "Over" are filtered out, so the check covers just the order of
        // the remaining events.
        Assert.Equal(new[] { "Slot:Enter", "Slot:Down", "Slot:Up", "Slot:Click" }, _slot.Events.Where(e => !e.EndsWith("Over", StringComparison.Ordinal)));
    }

    [Fact]
    public void User_interface_over_the_object_takes_the_pointer_first()
    {
        // Covers the full screen, since canvas units equal pixels here, so the centre click must
        // land on it.
        ImageAt("Panel", CanvasObject.Transform, 0, 0, Screen.Width, Screen.Height);
        Step();
        Click(Centre);
        // Unfiltered, so even a hover reaching the slot fails the test.
        Assert.Empty(_slot.Events);
    }

    [Fact]
    public void Pressing_empty_world_hits_nothing()
    {
        Step();
        // Near the screen corner, well away from the slot at the centre.
        Click(new Vector2(10, 10));
        Assert.Empty(_slot.Events);
        Assert.Equal(0, Log.ErrorCount);
    }
}

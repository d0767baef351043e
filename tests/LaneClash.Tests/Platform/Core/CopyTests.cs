/*
 * Checks what SceneObject.Instantiate carries from a template or a live object into a copy. Gate
 * has a field for each kind of state the copier must tell apart, and BuildTemplate fills a small
 * tree with references that point inside it and outside it. The tests copy that tree, find the
 * copied gates by their path and compare them with the originals. The constructor starts the scene
 * at once, so a copy's creation step has already run when Instantiate returns and can be counted
 * without a frame.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

public sealed class CopyTests
{
    private readonly Scene _scene;

    public CopyTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        _scene.Start();
    }

    /// <summary>
    /// The attribute makes the copier duplicate the object held by a field. The unmarked object in
    /// Gate.sharedAsset is passed on by reference instead.
    /// </summary>
    [CopiedState]
    private sealed class PriceTag
    {
        public int price;
        public List<string> notes = new();
    }

    private sealed class Gate : Component
    {
        public int price;
        public Transform? slot;
        public Gate? twin;
        public SceneObject? outside;
        public List<Transform> points = new();
        public Transform[] rack = Array.Empty<Transform>();
        public PriceTag tag = new();
        public object? sharedAsset;
        public event Action? Bought;
        public Action? callback;
        /// <summary>
        /// Marked as runtime state, so a copy does not take over the count but starts at zero and
        /// counts its own creation.
        /// </summary>
        [RuntimeState] public int creates;
        [RuntimeState] public List<int> runtimeLog = new();

        /// <summary>
        /// An event can be compared with null only inside its own class, and it is null while
        /// nobody listens.
        /// </summary>
        public bool HasListeners => Bought != null;

        public void Listen() => Bought += () => { };

        protected internal override void OnCreate() => creates++;
    }

    /// <summary>
    /// Returns the originals as well as the template, so tests can compare a copy with its source
    /// and change the source later.
    /// </summary>
    private static (SceneObject Template, Gate Left, Gate Right, SceneObject Outside, object Asset) BuildTemplate()
    {
        // Has no parent in the template, so references to it must still point to this same object
        // in a copy.
        var outside = new SceneObject("outside");
        var asset = new object();
        var template = SceneObject.CreateTemplate("Card Stage");
        var left = new SceneObject("Left", template.Transform).AddComponent<Gate>();
        var right = new SceneObject("Right", template.Transform).AddComponent<Gate>();
        var slot = new SceneObject("Slot", left.Transform);
        left.price = 30;
        left.slot = slot.Transform;
        // The two gates refer to each other, so the copier meets a cycle, and one of the two
        // references names a gate that has not been reached yet.
        left.twin = right;
        right.twin = left;
        left.outside = outside;
        // One element inside the template and one outside, so a single list shows both the
        // remapped and the kept reference.
        left.points.Add(slot.Transform);
        left.points.Add(outside.Transform);
        left.rack = new[] { slot.Transform };
        left.tag.price = 7;
        left.tag.notes.Add("gold");
        left.sharedAsset = asset;
        // A listener and a callback are set on the original so that their absence in the copy
        // means something.
        left.Listen();
        left.callback = () => { };
        return (template, left, right, outside, asset);
    }

    [Fact]
    public void CopiesCarryTemplateValuesAndRemapInsideReferences()
    {
        var (template, left, _, outside, asset) = BuildTemplate();
        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var l = copy.Transform.Find("Left")!.SceneObject.GetComponent<Gate>()!;
        var r = copy.Transform.Find("Right")!.SceneObject.GetComponent<Gate>()!;

        Assert.Equal(30, l.price);
        Assert.Same(r, l.twin);
        // Both directions of the cycle must close within the copy and not lead back to the
        // template.
        Assert.Same(l, r.twin);
        Assert.Same(copy.Transform.Find("Left/Slot"), l.slot);
        Assert.Same(outside, l.outside);
        Assert.Same(asset, l.sharedAsset);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);

        // Lists and arrays are new, with their elements remapped the same way.
        Assert.NotSame(left.points, l.points);
        Assert.Same(l.slot, l.points[0]);
        Assert.Same(outside.Transform, l.points[1]);
        Assert.NotSame(left.rack, l.rack);
        Assert.Same(l.slot, l.rack[0]);

        // Plain records are copied by value; events and delegates start empty.
        Assert.NotSame(left.tag, l.tag);
        Assert.Equal(7, l.tag.price);
        // The copy goes deeper than the record itself: the list inside it is a new one too.
        Assert.NotSame(left.tag.notes, l.tag.notes);
        Assert.False(l.HasListeners);
        Assert.Null(l.callback);
        Assert.True(left.HasListeners);

        // The copy is live: it ran its creation step; the template did not.
        Assert.Equal(1, l.creates);
        Assert.Equal(0, left.creates);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void ChangingACopyLeavesTemplateAndOtherCopiesAlone()
    {
        var (template, left, _, _, _) = BuildTemplate();
        var a = SceneObject.Instantiate(template).Transform.Find("Left")!.SceneObject.GetComponent<Gate>()!;
        var b = SceneObject.Instantiate(template).Transform.Find("Left")!.SceneObject.GetComponent<Gate>()!;
        a.price = 99;
        a.points.Clear();
        a.tag.notes.Add("changed");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(30, b.price);
        Assert.Equal(2, b.points.Count);
        // Only "gold" is left here, so the note added to the other copy did not reach a shared
        // list.
        Assert.Single(b.tag.notes);
        Assert.Equal(30, left.price);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);

        // A value set on the template afterwards is carried by every later copy.
        left.price = 45;
        var c = SceneObject.Instantiate(template).Transform.Find("Left")!.SceneObject.GetComponent<Gate>()!;
        Assert.Equal(45, c.price);
    }

    [Fact]
    public void CopyUnderAParentKeepsLocalPlacementAndComponentOverloadReturnsTheCopy()
    {
        var (template, left, _, _, _) = BuildTemplate();
        var parent = new SceneObject("Level");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // Kept as the local position under the new parent: (10, 0, 0) + (0, 0, 5) = (10, 0, 5) in
        // the world.
        template.Transform.LocalPosition = new Vector3(0, 0, 5);
        var copy = SceneObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 5), copy.Transform.Position);

        // Passing a component copies the object it sits on and returns the matching component of
        // the copy. The name is kept without a suffix.
        var gateCopy = SceneObject.Instantiate(left);
        Assert.NotSame(left, gateCopy);
        Assert.Equal("Left", gateCopy.Name);
        Assert.Equal(1, gateCopy.creates);

        // Copying a live object leaves its runtime state behind: the copy starts from its constructor.
        gateCopy.runtimeLog.Add(1);
        var second = SceneObject.Instantiate(gateCopy);
        // The live gate already counts 1, so a carried count would read 2 after the second copy's
        // own creation step.
        Assert.Equal(1, second.creates);
        Assert.Empty(second.runtimeLog);
        Assert.NotSame(gateCopy.runtimeLog, second.runtimeLog);
        Assert.Equal(30, second.price);
    }

    [Fact]
    public void InactiveTemplateChildStaysInactiveInTheCopyUntilActivated()
    {
        var template = SceneObject.CreateTemplate("t");
        var hidden = new SceneObject("hidden", template.Transform);
        var gate = hidden.AddComponent<Gate>();
        hidden.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        // The copied object is inactive, so the search has to include inactive objects to find the
        // gate.
        var copiedGate = copy.GetComponentInChildren<Gate>(includeInactive: true)!;
        Assert.Equal(0, copiedGate.creates);
        // The creation step waits for the first activation, and it runs on the copy alone.
        copiedGate.SceneObject.SetActive(true);
        Assert.Equal(1, copiedGate.creates);
        Assert.Equal(0, gate.creates);
    }
}

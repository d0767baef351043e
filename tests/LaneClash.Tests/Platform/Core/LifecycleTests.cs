/*
 * Pins down the exact order of component steps through creation, activation, frames, faults and
 * destruction. Probes write a line for each step into one static journal, and the tests compare
 * that journal with the expected list after Start, Step or an edit. Reading it through the Journal
 * property also empties it, so each comparison covers only what happened since the last read or
 * clear. The journal outlives a test, so one that leaves lines behind hands them to the next.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

public sealed class LifecycleTests
{
    private readonly Scene _scene;
    private readonly RecordingLogSink _log = new();

    public LifecycleTests()
    {
        // The tests assert absolute error counts, so the engine's static state is reset before
        // anything is logged.
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene().MakeCurrent();
    }

    /// <summary>Writes every step it receives into a shared journal.</summary>
    private class Probe : Component
    {
        /// <summary>
        /// Shared by all probes, so that the order between different components shows and not just
        /// the order within one.
        /// </summary>
        public static readonly List<string> Journal = new();
        private string? _id;

        public string Id
        {
            // OnCreate and OnEnable can run inside AddComponent, before the caller has had a
            // chance to set Id; those lines then carry the object's name.
            get => _id ?? Name;
            set => _id = value;
        }
        /// <summary>
        /// Invoked after the update line is written, so steps caused by the action appear behind it
        /// in the journal.
        /// </summary>
        public Action<Probe>? OnUpdateAction;

        protected internal override void OnCreate() => Journal.Add($"{Id}.create");

        protected internal override void OnEnable() => Journal.Add($"{Id}.enable");
        protected internal override void OnStart() => Journal.Add($"{Id}.start");

        protected internal override void OnUpdate()
        {
            Journal.Add($"{Id}.update");
            OnUpdateAction?.Invoke(this);
        }

        protected internal override void OnLateUpdate() => Journal.Add($"{Id}.late");
        protected internal override void OnDisable() => Journal.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Journal.Add($"{Id}.destroy");
    }

    /// <summary>
    /// Lower numbers run first: this one, then MiddleProbe at -500, then the plain Probe, which has
    /// no attribute.
    /// </summary>
    [ExecutionOrder(-1000)]
    private sealed class EarlyProbe : Probe
    {
    }

    [ExecutionOrder(-500)]
    private sealed class MiddleProbe : Probe
    {
    }

    /// <summary>
    /// Id is set only after AddComponent returns. Use this before the scene starts or on an
    /// inactive object; otherwise the create and enable lines already bear the object's name.
    /// </summary>
    private static T Add<T>(SceneObject o, string id) where T : Probe, new()
    {
        var p = o.AddComponent<T>();
        p.Id = id;
        return p;
    }

    private static List<string> Journal
    {
        // Hands out a copy and clears the list, so a second read gives nothing. A test with
        // several assertions on the same lines must keep the result in a local.
        get
        {
            var copy = Probe.Journal.ToList();
            Probe.Journal.Clear();
            return copy;
        }
    }

    [Fact]
    public void SceneStartRunsCreationInExecutionOrderThenSceneOrderAndStartsNextFrame()
    {
        Probe.Journal.Clear();
        // Added in the reverse of their execution order, so a walk in plain scene order would fail
        // the test.
        var a = new SceneObject("a");
        Add<Probe>(a, "plain");
        var b = new SceneObject("b");
        Add<MiddleProbe>(b, "records");
        Add<EarlyProbe>(new SceneObject("c"), "saves");

        _scene.Start();
        // Create and enable run as a pair for each component, while the frame below finishes one
        // phase for all components before the next begins.
        Assert.Equal(new[] { "saves.create", "saves.enable", "records.create", "records.enable", "plain.create", "plain.enable" }, Journal);

        _scene.Step(1 / 60f);
        Assert.Equal(new[] { "saves.start", "records.start", "plain.start", "saves.update", "records.update", "plain.update", "saves.late", "records.late", "plain.late" }, Journal);
    }

    [Fact]
    public void ObjectCreatedInactiveRunsCreationOnFirstActivationAndDeactivationStopsSteps()
    {
        _scene.Start();
        Probe.Journal.Clear();
        var o = new SceneObject("late");
        // Deactivated before the probe is added, so its create step has to wait for the first
        // activation.
        o.SetActive(false);
        var p = Add<Probe>(o, "p");
        _scene.Step(0.1f);
        Assert.Empty(Journal);

        o.SetActive(true);
        Assert.Equal(new[] { "p.create", "p.enable" }, Journal);
        _scene.Step(0.1f);
        Assert.Equal(new[] { "p.start", "p.update", "p.late" }, Journal);

        o.SetActive(false);
        _scene.Step(0.1f);
        Assert.Equal(new[] { "p.disable" }, Journal);

        o.SetActive(true);
        _scene.Step(0.1f);
        // Create and start happen once in a lifetime: a second activation brings only enable, and
        // updates resume in the same frame.
        Assert.Equal(new[] { "p.enable", "p.update", "p.late" }, Journal);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void ParentActivationDrivesChildrenAndComponentEnableFlag()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var p = Add<Probe>(child, "c");
        _scene.Start();
        _scene.Step(0.1f);
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        p.Enabled = false; // no second disable while already inactive
        // The parent is active again but the component's own flag is still off, so no enable
        // follows and the journal holds the single disable.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.disable" }, Journal);
        p.Enabled = true;
        Assert.Equal(new[] { "c.enable" }, Journal);
    }

    [Fact]
    public void ComponentsAddedDuringUpdateStartNextFrameAndDestroyIsDeferredChildrenFirst()
    {
        var spawner = new SceneObject("spawner");
        SceneObject? spawned = null;
        var s = Add<Probe>(spawner, "s");
        s.OnUpdateAction = self =>
        {
            // The action runs in every update of the spawner; this keeps it to one spawn, also
            // after the spawned object has been destroyed.
            if (spawned != null) return;
            // Steps run inside AddComponent, so these probes go by their object's name.
            spawned = new SceneObject("n");
            spawned.AddComponent<Probe>();
            new SceneObject("k", spawned.Transform).AddComponent<Probe>();
        };
        _scene.Start();
        Probe.Journal.Clear();
        _scene.Step(0.1f);
        // Creation runs at once, inside the update of s, but the newcomers get no start, update or
        // late step in this frame.
        Assert.Equal(new[] { "s.start", "s.update", "n.create", "n.enable", "k.create", "k.enable", "s.late" }, Journal);
        _scene.Step(0.1f);
        Assert.Equal(new[] { "n.start", "k.start", "s.update", "n.update", "k.update", "s.late", "n.late", "k.late" }, Journal);

        // Removed at the end of the frame, but inert from the call on: no more updates for it or its child.
        SceneObject.Destroy(spawned);
        Assert.False(spawned!.IsDestroyed);
        // The child is pending too, although Destroy was called only on its parent.
        Assert.True(spawned.IsDestroyPending && spawned.Transform.GetChild(0).SceneObject.IsDestroyPending);
        _scene.Step(0.1f);
        // Children go before parents, and each is disabled before its destroy step. Both follow
        // s.late, since removal waits for the end of the frame.
        Assert.Equal(new[] { "s.update", "s.late", "k.disable", "k.destroy", "n.disable", "n.destroy" }, Journal);
        Assert.True(spawned.IsDestroyed);
        Assert.DoesNotContain(spawned, _scene.Roots);
    }

    [Fact]
    public void DestroyImmediateActsAtOnceAndDestroyDuringUpdateDoesNotDisturbTheWalk()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        // a was created first and updates first, so both neighbours are taken away while the walk
        // over updates still has them ahead.
        Add<Probe>(a, "a").OnUpdateAction = _ => { SceneObject.DestroyImmediate(b); SceneObject.Destroy(c); };
        Add<Probe>(b, "b");
        Add<Probe>(c, "c");
        _scene.Start();
        _scene.Step(0.1f);
        var journal = Journal;
        // b is gone before its update; c is inert from the call and destroyed at the end of the frame.
        Assert.DoesNotContain("b.update", journal);
        Assert.DoesNotContain("c.update", journal);
        Assert.DoesNotContain("c.late", journal);
        // Being the last line shows that the deferred destroy came after the late steps.
        Assert.Equal("c.destroy", journal[^1]);
        Assert.True(b.IsDestroyed && c.IsDestroyed);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedOnceWithTheObjectNameAndStackAndTheComponentIsDisabled()
    {
        var bad = new SceneObject("Broken Gate");
        var probe = Add<Probe>(bad, "bad");
        probe.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("good");
        Add<Probe>(good, "good");
        _scene.Start();
        Probe.Journal.Clear();
        _scene.Step(0.1f);
        _scene.Step(0.1f);
        var journal = Journal;
        // The throw must not cut the frame short: the other component still updates in both
        // frames.
        Assert.Equal(2, journal.Count(l => l == "good.update"));
        // One fault is one error, not one a frame: the thrower is taken out, its disable step runs.
        Assert.Equal(1, journal.Count(l => l == "bad.update"));
        Assert.Contains("bad.disable", journal);
        Assert.False(probe.Enabled);
        Assert.Equal(1, _scene.StepErrors);
        Assert.Equal(1, Log.ErrorCount);
        // The text " at " opens the lines of a .NET stack trace, so finding it shows that the
        // stack was logged as well as the message.
        Assert.Contains(_log.Errors, e => e.Contains("Broken Gate") && e.Contains("boom") && e.Contains("OnUpdate", StringComparison.Ordinal) && e.Contains(" at ", StringComparison.Ordinal));

        // Enabled again, it gets another try.
        probe.Enabled = true;
        _scene.Step(0.1f);
        Assert.Equal(2, _scene.StepErrors);
        Assert.False(probe.Enabled);
        // The retry wrote more lines to the shared journal; left there, they would turn up in
        // another test's exact comparison.
        Probe.Journal.Clear();
    }

    [Fact]
    public void DisabledBeforeStartStartsWhenFirstEnabled()
    {
        var o = new SceneObject("o");
        var p = Add<Probe>(o, "p");
        p.Enabled = false;
        _scene.Start();
        _scene.Step(0.1f);
        // A disabled component is still created when the scene starts; only enable and start wait
        // for the flag.
        Assert.Equal(new[] { "p.create" }, Journal);
        p.Enabled = true;
        _scene.Step(0.1f);
        Assert.Equal(new[] { "p.enable", "p.start", "p.update", "p.late" }, Journal);
    }

    [Fact]
    public void TemplatesNeverRunSteps()
    {
        var template = SceneObject.CreateTemplate("template");
        Add<Probe>(template, "t");
        new SceneObject("child", template.Transform).AddComponent<Probe>().Id = "tc";
        _scene.Start();
        _scene.Step(0.1f);
        Assert.Empty(Journal);
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, _scene.Roots);
        // Lookup still finds the probe inside the inactive template, so the empty journal is not
        // due to a missing component.
        Assert.NotNull(template.GetComponentInChildren<Probe>());
    }
}

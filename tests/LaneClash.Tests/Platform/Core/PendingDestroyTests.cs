/*
 * Checks that an object is inert from the moment Destroy is called, though it is removed only at
 * the end of the frame. One test rebuilds a level from inside an update, one destroys a runner
 * from its own contact handler, and one looks at starts, updates, routines and lookup under a
 * doomed parent. Helpers build trigger volumes with a contact recorder, and InFrame places an
 * action in the middle of a frame. The expected contacts depend on positions and on the number of
 * steps taken, so an extra step can change a result.
 */
using System.Collections;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Physics;
using LaneClash.Tests.Platform.Physics;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

/// <summary>
/// An object destroyed during a frame is removed at its end, but from the call on it and everything
/// under it are inert. A level torn down and rebuilt in the same place in one frame is the case
/// that matters: the old runner must not meet the new level's triggers.
/// </summary>
public sealed class PendingDestroyTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;
    private readonly RecordingLogSink _log = new();

    public PendingDestroyTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene().MakeCurrent();
    }

    public void Dispose() => _scene.Dispose();

    private sealed class Counter : Component
    {
        public int Updates;
        public int Starts;
        public int RoutineSteps;

        protected internal override void OnStart() => Starts++;

        protected internal override void OnUpdate() => Updates++;

        /// <summary>
        /// Never ends by itself, so a count that stands still means the routine was stopped from
        /// outside.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    /// <summary>Runs an action from inside a frame's updates, once.</summary>
    private sealed class Once : Component
    {
        public Action? Action;

        protected internal override void OnUpdate()
        {
            // Cleared before the call, so the action runs once even if it throws or the component
            // updates again.
            var action = Action;
            Action = null;
            action?.Invoke();
        }
    }

    /// <summary>
    /// Calling Destroy straight from a test would happen between frames. This runs the action among
    /// the updates, with the rest of that frame still to come, and then returns after the whole
    /// step.
    /// </summary>
    private void InFrame(Action action)
    {
        new SceneObject("Script").AddComponent<Once>().Action = action;
        _scene.Step(Frame);
    }

    /// <summary>
    /// The body sits on the root while the trigger and recorder sit on a child, so destroying the
    /// root has to silence contacts on an object below it.
    /// </summary>
    private static (SceneObject Root, ContactRecorder Recorder) Runner(Vector3 at)
    {
        var root = new SceneObject("Runner");
        root.Transform.Position = at;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = new SceneObject("Volume", root.Transform);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return (root, volume.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// Has no Rigidbody of its own; contacts come about when a runner's volume overlaps it.
    /// </summary>
    private static ContactRecorder Spawner(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o.AddComponent<ContactRecorder>();
    }

    [Fact]
    public void A_runner_destroyed_in_the_frame_a_new_level_appears_under_it_meets_nothing_of_it()
    {
        var level = new SceneObject("Level 1");
        // Stands at z = 40, exactly where the new spawner will appear, so the two would overlap if
        // the old runner still took part.
        var oldRunner = Runner(new Vector3(0f, 0f, 40f));
        _scene.Start();
        _scene.Step(Frame);

        ContactRecorder? newSpawner = null;
        (SceneObject Root, ContactRecorder Recorder) newRunner = default;
        InFrame(() =>
        {
            // The rebuild: old level and runner go, the identical level is built in their place.
            SceneObject.Destroy(level);
            SceneObject.Destroy(oldRunner.Root);
            newSpawner = Spawner("Card Spawner", new Vector3(0f, 0f, 40f));
            // The new runner begins at the origin, 40 units from the spawner, so it has no contact
            // until it is moved there below.
            newRunner = Runner(Vector3.Zero);
        });
        // A further full frame, in case a contact from the rebuild would only be reported late.
        _scene.Step(Frame);

        Assert.Empty(oldRunner.Recorder.Contacts);
        Assert.Empty(newSpawner!.Contacts);
        Assert.True(oldRunner.Root.IsDestroyed);

        // The new runner still meets it when it gets there.
        newRunner.Root!.Transform.Position = new Vector3(0f, 0f, 40f);
        _scene.Step(Frame);
        Assert.Equal(new[] { "Card Spawner" }, newRunner.Recorder!.Contacts);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_contact_handler_that_destroys_its_object_ends_its_contacts_in_the_same_step()
    {
        var runner = Runner(Vector3.Zero);
        // Both spawners lie within reach of the runner's volume, so without the destroy one step
        // would bring two contacts.
        var first = Spawner("First", new Vector3(0f, 0f, 0.2f));
        var second = Spawner("Second", new Vector3(0f, 0f, 0.4f));
        runner.Recorder.OnContact = _ => SceneObject.Destroy(runner.Root);
        _scene.Start();
        _scene.Step(Frame);

        Assert.Single(runner.Recorder.Contacts);
        // The sum leaves open which spawner is met first: that one records its side of the
        // contact, and the other must record nothing.
        Assert.Equal(1, first.Contacts.Count + second.Contacts.Count);
    }

    [Fact]
    public void Under_a_destroyed_parent_nothing_starts_updates_runs_a_routine_or_is_found_but_a_child_moved_out_lives_on()
    {
        var parent = new SceneObject("Parent");
        var running = new SceneObject("Running", parent.Transform).AddComponent<Counter>();
        var rescued = new SceneObject("Rescued", parent.Transform).AddComponent<Counter>();
        _scene.Start();
        _scene.Step(Frame);
        running.StartRoutine(running.Count());
        // Taken after StartRoutine, which already runs the routine to its first yield, so the
        // later comparison shows growth after the destroy only.
        int routineSteps = running.RoutineSteps;
        Assert.Equal((1, 1), (running.Starts, running.Updates));

        SceneObject.Destroy(parent);
        // Made under the doomed parent before its removal: it never starts.
        var late = new SceneObject("Late", parent.Transform).AddComponent<Counter>();
        Assert.True(late.IsDestroyPending && !late.IsActiveAndEnabled && !running.IsActiveAndEnabled);
        // Three Counters exist at this point, but all are under the doomed parent, so the search
        // must come back empty.
        Assert.Null(_scene.FindObjectOfType<Counter>());
        // Pending follows from the parent, so moving out before the end of the frame lifts it and
        // the object can be found again.
        rescued.Transform.SetParent(null, keepWorld: true);
        Assert.False(rescued.IsDestroyPending);
        Assert.Same(rescued, _scene.FindObjectOfType<Counter>());
        _scene.Step(Frame);

        Assert.Equal(1, running.Updates);
        Assert.Equal(routineSteps, running.RoutineSteps);
        Assert.Equal(0, late!.Starts);
        Assert.True(running.SceneObject.IsDestroyed && late.SceneObject.IsDestroyed);
        Assert.False(rescued.SceneObject.IsDestroyed);
        // One update in the first frame and one in the frame that removed the parent: the rescued
        // object missed none.
        Assert.Equal(2, rescued.Updates);
        Assert.Empty(_log.Errors);
    }
}

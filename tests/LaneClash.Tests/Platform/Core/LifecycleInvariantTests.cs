/*
 * Runs random lists of scene edits and lets a component on the objects judge the order of its own
 * lifecycle steps. The generator makes triples of small integers, the test turns each into one
 * edit on a live object or into a frame, and Checked writes every breach to a static list. That
 * list is cleared when a sample begins and read only after its scene is disposed, so teardown is
 * judged too. Samples share the list and the current scene, which is why they run on one thread.
 */
using CsCheck;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

/// <summary>
/// Random sequences of scene edits (create, reparent, activate, enable, destroy, step) must keep every
/// component's steps in a legal order, whatever the order of edits.
/// </summary>
public sealed class LifecycleInvariantTests
{
    public LifecycleInvariantTests()
    {
        EngineStatics.ResetAll();
    }

    /// <summary>Checks its own step order as it goes and records any violation.</summary>
    private sealed class Checked : Component
    {
        public static readonly List<string> Violations = new();
        /// <summary>
        /// A clone has to begin with these flags clear: if _created came over as true from the
        /// object it was copied from, the clone's own first OnCreate would be reported as a second
        /// create.
        /// </summary>
        [RuntimeState] private bool _created;
        [RuntimeState] private bool _enabled;
        [RuntimeState] private bool _started;
        [RuntimeState] private bool _destroyed;

        private void Fail(string what) => Violations.Add($"{what} on {Name}");

        protected internal override void OnCreate()
        {
            if (_created) Fail("second create");
            if (_destroyed) Fail("create after destroy");
            _created = true;
        }

        protected internal override void OnEnable()
        {
            if (!_created) Fail("enable before create");
            if (_enabled) Fail("enable twice");
            if (_destroyed) Fail("enable after destroy");
            if (!SceneObject.ActiveInHierarchy) Fail("enable while inactive");
            _enabled = true;
        }

        protected internal override void OnStart()
        {
            if (_started) Fail("second start");
            if (!_enabled) Fail("start while disabled");
            _started = true;
        }

        protected internal override void OnUpdate()
        {
            if (!_started || !_enabled || _destroyed) Fail("update out of order");
            if (!SceneObject.ActiveInHierarchy || !Enabled) Fail("update while inactive");
        }

        /// <summary>
        /// Clears only _enabled. _started stays set, so a component enabled again must go on
        /// updating without a second OnStart.
        /// </summary>
        protected internal override void OnDisable()
        {
            if (!_enabled) Fail("disable without enable");
            _enabled = false;
        }

        protected internal override void OnDestroy()
        {
            if (_destroyed) Fail("second destroy");
            // OnDisable is the one place that clears _enabled, so an enabled component must be
            // disabled before it is destroyed. No create is demanded here.
            if (_enabled) Fail("destroy while enabled");
            _destroyed = true;
        }
    }

    private readonly record struct Edit(int Kind, int A, int B);

    [Fact]
    public void RandomEditSequencesKeepStepsInOrder()
    {
        // Bounds are inclusive: kinds 0 to 6 are the named cases below and 7 falls to the default,
        // a frame step. A and B are raw picks that each case reduces with a remainder.
        var edits = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 15], Gen.Int[0, 15], (k, a, b) => new Edit(k, a, b)).Array[1, 60];
        edits.Sample(sequence =>
        {
            Checked.Violations.Clear();
            using var scene = new Scene().MakeCurrent();
            var objects = new List<SceneObject>();
            for (int i = 0; i < 4; i++)
            {
                var o = new SceneObject($"o{i}");
                o.AddComponent<Checked>();
                objects.Add(o);
            }
            scene.Start();
            foreach (var e in sequence)
            {
                // Rebuilt for each edit, because the one before may have destroyed objects. An
                // object waiting for the end of the frame is not yet IsDestroyed, so it can still
                // be edited.
                var live = objects.Where(o => !o.IsDestroyed).ToList();
                // Wraps the index so any number finds an object: with 3 live objects, 7 picks
                // live[1]. The empty check also avoids a remainder by zero.
                SceneObject? Pick(int i) => live.Count == 0 ? null : live[i % live.Count];
                switch (e.Kind)
                {
                    case 0:
                        // B settles two things at once: 6 gives an inactive child, 9 an inactive
                        // root, 2 an active child. Deactivation comes before AddComponent, so the
                        // component joins an object that is already inactive.
                        var created = new SceneObject($"n{objects.Count}", e.B % 2 == 0 ? Pick(e.A)?.Transform : null);
                        if (e.B % 3 == 0) created.SetActive(false);
                        created.AddComponent<Checked>();
                        objects.Add(created);
                        break;
                    case 1:
                        Pick(e.A)?.SetActive(e.B % 2 == 0);
                        break;
                    case 2:
                        if (Pick(e.A)?.GetComponent<Checked>() is { } c) c.Enabled = e.B % 2 == 0;
                        break;
                    case 3:
                        var child = Pick(e.A);
                        // The parent may be the child itself: with 4 live objects, A = 1 and B = 5
                        // both pick live[1]. SetParent has to cope with that as well as with
                        // descendants.
                        var parent = e.B % 4 == 0 ? null : Pick(e.B);
                        if (child != null) child.Transform.SetParent(parent?.Transform);
                        break;
                    case 4:
                        SceneObject.Destroy(Pick(e.A));
                        break;
                    case 5:
                        SceneObject.DestroyImmediate(Pick(e.A));
                        break;
                    case 6:
                        if (Pick(e.A) is { } original) objects.Add(SceneObject.Instantiate(original));
                        break;
                    default:
                        scene.Step(1 / 60f);
                        break;
                }
            }
            // One last frame carries out pending destroys and starts. The scene is then disposed
            // by hand, ahead of the using, so that breaches during teardown are in the list before
            // it is read.
            scene.Step(1 / 60f);
            scene.Dispose();
            // An exception is what marks the sample as failed for CsCheck, which then looks for a
            // shorter sequence that still fails.
            if (Checked.Violations.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("; ", Checked.Violations));
        }, iter: 300, threads: 1);
    }
}

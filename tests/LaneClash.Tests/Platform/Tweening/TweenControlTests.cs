/*
 * Covers what can be done to a tween after it has been created: kill, complete, pause, retune,
 * destroy its target or wait for it. Tweens live in pooled objects that a runner steps in list
 * order once per scene step, while callers hold handles that go stale when the tween ends. Many
 * tests therefore depend on creation order and on the extra frame in which dead tweens are swept
 * from the list. Expected values follow from 0.1 s frames and mostly linear 1 s tweens, so the
 * value equals the elapsed time.
 */
using System.Collections;
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Tweening;

public class TweenControlTests : TweenFixture
{
    /// <summary>
    /// Receivers for the setters. One test also uses _c to count updates.
    /// </summary>
    private float _a, _b, _c;

    /// <summary>
    /// A class, so the static accessors below change the same instance that serves as the kill
    /// target.
    /// </summary>
    private sealed class Holder
    {
        public float Value;
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var log = new List<string>();
        var stopped = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var completed = Tween.Float(0f, 1f, 1f, v => _b = v).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        // After three frames both values are 0.3. A plain kill leaves 0.3 and reports only the
        // kill; completing first writes the end value, then reports complete before kill.
        Frames(3);
        stopped.Kill();
        completed.Kill(complete: true);
        Frames(5);

        Assert.Equal(0.3f, _a, 3);
        Assert.Equal(1f, _b);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Assert.False(stopped.IsActive);
        Assert.False(completed.IsActive);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_pooled_object()
    {
        var old = Tween.Float(0f, 1f, 1f, v => _a = v);
        old.Kill();
        Frames(1); // the dead tween goes back to its pool here
        // May be handed the object the old handle pointed to, which is the case under test.
        var fresh = Tween.Float(0f, 1f, 1f, v => _b = v).SetEase(Ease.Linear);

        // Were any of these calls to reach the new tween, the pause or the 5 s delay would keep _b
        // at 0 instead of 0.5, or the kill would end it.
        old.SetLoops(-1).SetDelay(5f).Pause();
        old.Kill(complete: true);
        old.Complete();
        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Duration);

        Assert.True(fresh.IsActive);
        Frames(5);
        Assert.Equal(0.5f, _b, 3);
        Assert.Equal(0f, _a);

        // A default handle refers to no tween, so calls on it do nothing, log nothing and leave
        // the argument of Append alone.
        default(TweenHandle).Kill(complete: true);
        default(SequenceHandle).Append(fresh).Kill();
        Assert.True(fresh.IsActive);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Kill_by_target_counts_and_leaves_other_targets_running()
    {
        var x = new Holder();
        var y = new Holder();
        int completions = 0;
        // The object passed first becomes the tween's target, while the tween after it is tied to
        // the same object through SetTarget. That makes two to kill.
        Tween.To(x, static h => h.Value, static (h, v) => h.Value = v, 1f, 1f);
        Tween.Float(0f, 5f, 1f, v => _a = v).SetTarget(x).SetLoops(-1).OnComplete(() => completions++);
        var other = Tween.To(y, static h => h.Value, static (h, v) => h.Value = v, 1f, 1f);
        Frames(2);

        Assert.True(Tween.IsTweening(x));
        Assert.Equal(2, Tween.Kill(x, complete: true));
        Assert.False(Tween.IsTweening(x));
        Assert.Equal(1f, x.Value);
        Assert.Equal(5f, _a); // the endless one finishes its current loop
        Assert.Equal(1, completions);
        Assert.True(other.IsActive);
        // Killed tweens no longer count, so a second kill by the same target finds none.
        Assert.Equal(0, Tween.Kill(x));

        Assert.Equal(1, Tween.KillAll());
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        var h = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear);
        Frames(2);
        // Paused frames add no time: 0.2 s before and two frames after give 0.4. The tween stays
        // active throughout but is not playing.
        h.Pause();
        Frames(5);
        Assert.True(h.IsActive);
        Assert.False(h.IsPlaying);
        Assert.Equal(0.2f, _a, 3);
        h.Play();
        Frames(2);
        Assert.Equal(0.4f, _a, 3);
    }

    [Fact]
    public void Settings_changed_mid_flight_take_effect_on_the_next_frame()
    {
        var h = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear);
        Frames(2);
        Assert.Equal(0.2f, _a, 3);

        int updates = 0;
        // Counts the one frame stepped before null clears the callback again.
        h.OnUpdate(() => updates++);
        Frames(1);
        h.OnUpdate(null);
        Frames(1);
        Assert.Equal(1, updates);

        // A flat curve holds the value at 1, then plain easing takes over again.
        h.SetEase(new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 1)));
        Frames(1);
        Assert.Equal(1f, _a, 3);
        // Time ran on under the flat curve, so linear easing resumes at 0.6 rather than at the 0.4
        // last seen before it.
        h.SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(0.6f, _a, 3);

        // Six more frames make 1.2 s, that is 0.2 s into the second, reversed pass: 1 - 0.2 = 0.8.
        h.SetLoops(3, LoopType.Yoyo);
        Frames(6);
        Assert.Equal(0.8f, _a, 3); // 1.2 s in: on the way back
    }

    [Fact]
    public void Running_float_tweens_keep_their_time_when_killed_neighbours_are_swept_from_the_list()
    {
        var values = new float[6];
        var handles = new TweenHandle[6];
        for (int i = 0; i < handles.Length; i++)
        {
            // A for loop variable is shared by the lambdas that capture it. Without this copy the
            // setters would see 6 and index past the array.
            int k = i;
            handles[i] = Tween.Float(0f, 1f, 1f, v => values[k] = v).SetEase(Ease.Linear);
        }
        Frames(3);
        Assert.Equal(0.3f, handles[5].Elapsed, 3);

        // The survivors move down the list at the next frame; their clocks must move with them.
        handles[0].Kill();
        handles[2].Kill();
        Frames(3);
        Assert.Equal(0.6f, handles[5].Elapsed, 3);
        // Adding a delay in mid-run takes it out of the time already played: 0.6 - 0.3 leaves 0.3,
        // so the next frame gives 0.4.
        handles[3].SetDelay(0.3f); // now 0.3 s into its run, not 0.6 s
        Frames(1);
        // Slots 0 and 2 froze at 0.3 when killed, slot 3 fell back through its delay, and the rest
        // have run seven frames.
        Assert.Equal(new[] { 0.3f, 0.7f, 0.3f, 0.4f, 0.7f, 0.7f }, values.Select(v => MathF.Round(v, 3)));

        // Now 1.2 s have passed, so the undelayed tweens are done while slot 3 stands at 0.9 and
        // needs the further frames.
        Frames(5);
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { values[1], values[4], values[5] });
        Assert.True(handles[3].IsActive);
        Frames(2);
        Assert.Equal(1f, values[3]);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void A_setter_that_starts_many_tweens_costs_the_tweens_after_it_no_time()
    {
        // Enough new tweens to grow the runner's storage in the middle of a step.
        int calls = 0;
        Tween.Float(0f, 1f, 1f, _ =>
        {
            if (++calls == 3)
                for (int i = 0; i < 300; i++) Tween.Float(0f, 1f, 10f, static _ => { });
        });
        // Created after the spawning tween, so it is stepped after it, when the storage may just
        // have moved. A skipped or repeated step would show as 0.4 or 0.6.
        var after = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear);
        Frames(5);
        Assert.Equal(0.5f, after.Elapsed, 3);
        Assert.Equal(0.5f, _a, 3);
        // The spawning tween, the one after it and the 300 new ones.
        Assert.Equal(302, Runner.ActiveCount);
    }

    [Fact]
    public void A_pooled_tween_starts_its_next_life_with_nothing_of_its_last()
    {
        // The first sequence and its child go back to their pools and are handed out again below.
        Tween.Sequence().Append(Tween.Float(0f, 1f, 0.2f, v => _a = v).OnUpdate(() => _c++).SetEase(Ease.Linear));
        // Two frames play the 0.2 s sequence, and the rest give the runner time to return both
        // objects to their pools.
        Frames(4);
        Assert.Equal(1f, _a);
        // Cleared so that an OnUpdate left over from the first life would show up as a count.
        _c = 0;

        var sequence = Tween.Sequence().Append(Tween.Float(0f, 1f, 1f, v => _b = v).SetEase(Ease.Linear));
        // A leftover link to a sequence would stop the runner from stepping this one, and _a would
        // not reach 0.3.
        var plain = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear);
        Frames(3);
        Assert.Equal(0.3f, _b, 3); // still driven by its sequence
        Assert.Equal(0.3f, _a, 3);
        Assert.Equal(0, _c);
        Assert.True(sequence.IsActive && plain.IsActive);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_during_a_step()
    {
        TweenHandle later = default, started = default;
        int startedSteps = 0;
        bool selfCompleted = false;

        // Assigned in a separate statement because the lambda captures the variable, which must
        // exist before the tween that uses it.
        TweenHandle self = default;
        self = Tween.Float(0f, 1f, 1f, v => _c = v).OnUpdate(() => self.Kill()).OnComplete(() => selfCompleted = true);
        // Lasts a single frame, so its update and its completion both fire in the first step,
        // before the tween created after it gets its turn.
        Tween.Float(0f, 1f, 0.1f, v => _a = v)
            .OnUpdate(() => later.Kill())
            .OnComplete(() => started = Tween.Float(0f, 1f, 1f, _ => startedSteps++));
        later = Tween.Float(0f, 1f, 1f, v => _b = v);

        Frames(1);
        Assert.False(self.IsActive);
        Assert.False(selfCompleted);
        Assert.False(later.IsActive);
        Assert.Equal(0f, _b); // killed before its turn in the same step
        Assert.True(started.IsActive);
        Assert.Equal(0, startedSteps); // started during the step: steps from the next frame
        Frames(1);
        Assert.Equal(1, startedSteps);

        // Killing everything from inside a callback leaves the list sound.
        Tween.Float(0f, 1f, 1f, _ => Tween.KillAll());
        // Sits behind the tween that calls KillAll, so it is killed while the runner is still
        // walking the list.
        var survivor = Tween.Float(0f, 1f, 1f, v => _a = v);
        Frames(2);
        Assert.False(survivor.IsActive);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_target_and_the_frame_goes_on()
    {
        var crate = new SceneObject("Crate");
        // The exception costs this tween its life on the first frame, so two frames log one error,
        // naming the target. The tween after it still gets both steps and reaches 0.2.
        var broken = crate.Transform.MoveTo(Vector3.One, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var fine = Tween.Float(0f, 1f, 1f, v => _a = v).SetEase(Ease.Linear);
        Frames(2);

        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        Assert.Equal(0.2f, _a, 3);
        var error = Assert.Single(LogLines.Errors);
        Assert.Contains("'Crate'", error);
        Assert.Contains("boom", error);
        Assert.Equal(1, Scene.StepErrors);
    }

    [Fact]
    public void Destroying_an_object_kills_its_tweens_and_its_childrens_without_completing()
    {
        var parent = new SceneObject("Gate");
        var child = new SceneObject("Plate", parent.Transform);
        var keeper = new SceneObject("Keeper");
        int completions = 0;
        var onParent = parent.Transform.ScaleTo(2f, 1f).OnComplete(() => completions++);
        var onChild = child.Transform.LocalMoveTo(Vector3.One, 1f).OnComplete(() => completions++);
        var inSequence = child.Transform.ScaleTo(3f, 1f);
        // The first part belongs to the doomed child and the second to an object outside that
        // hierarchy, so the sequence has to outlive one of its parts.
        var sequence = Tween.Sequence().Append(inSequence).Append(keeper.Transform.ScaleTo(3f, 1f));
        Frames(1);

        SceneObject.Destroy(parent);
        Frames(1);
        Assert.False(onParent.IsActive);
        Assert.False(onChild.IsActive);
        Assert.False(inSequence.IsActive);
        Assert.True(sequence.IsActive); // the sequence goes on without the destroyed part
        Assert.Equal(0, completions);
        // With the two frames before, this makes 2.2 s, enough for both 1 s parts even if the dead
        // one keeps its place on the timeline.
        Frames(20);
        Assert.Equal(new Vector3(3f), keeper.Transform.LocalScale);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var host = new SceneObject("Host").AddComponent<Waiter>();
        Frames(1);
        // Lasts five frames: the routine must still be waiting after three and be finished after
        // six.
        var h = Tween.Float(0f, 1f, 0.5f, v => _a = v);
        host.StartRoutine(host.WaitFor(h));
        Frames(3);
        Assert.False(host.Done);
        Frames(3);
        Assert.True(host.Done);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        /// <summary>
        /// An iterator body pauses at the yield, so Done turns true only when the routine is
        /// resumed after the wait.
        /// </summary>
        public IEnumerator WaitFor(TweenHandle h)
        {
            yield return h.WaitForCompletion();
            Done = true;
        }
    }
}

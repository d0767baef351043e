/*
 * Checks the animator's state machine, its timed events and the way its motions move an object.
 * Tests build a controller from states, transitions and parameters, give it to an Animator on a
 * new object, and drive it by setting parameters and stepping the scene at 60 frames a second.
 * Changes of state are read after a step, since it is the step that evaluates the transitions. The
 * constructor resets the engine's statics, including the error count that one test reads, and
 * makes a new scene current before each test case.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Rendering.Animation;

using Xunit;

namespace LaneClash.Tests.Platform.Rendering;

public class AnimatorTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene _scene;

    public AnimatorTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    /// <summary>The runner's controller: idle, running, collided, and a turn back from any state.</summary>
    private static AnimatorController RunnerController()
    {
        var c = new AnimatorController("Runner").AddBool("isRunning").AddBool("isCollided").AddTrigger("isTurnBack");
        // The first state added is the one the animator starts in.
        var idle = c.AddState("Idle");
        var run = c.AddState("Run", new BobMotion());
        var hit = c.AddState("Collided");
        var turn = c.AddState("TurnBack", new TurnMotion());
        idle.AddTransition(run).When("isRunning");
        run.AddTransition(hit).When("isCollided");
        run.AddTransition(idle).When("isRunning", false);
        // Both conditions must hold. With isRunning alone, a runner that is still colliding would
        // go straight back to Run.
        hit.AddTransition(run).When("isRunning").When("isCollided", false);
        // TurnBack has no transition of its own, so once entered it is kept until something else
        // moves the animator on.
        c.AddAnyStateTransition(turn).When("isTurnBack");
        return c;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _scene.Step(Dt);
    }

    [Fact]
    public void Parameters_drive_the_states_and_a_trigger_is_used_up_by_its_transition()
    {
        var animator = new SceneObject("Runner").AddComponent<Animator>();
        animator.Controller = RunnerController();
        Steps(1);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("isRunning", true);
        Steps(1);
        Assert.Equal("Run", animator.CurrentState);

        // The hash of a name reaches the same parameter as the name itself.
        animator.SetBool(Animator.StringToHash("isRunning"), false);
        Steps(1);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("isRunning", true);
        animator.SetBool("isCollided", true);
        // Two steps leave time for two transitions, Idle to Run and then Run to Collided.
        Steps(2);
        Assert.Equal("Collided", animator.CurrentState);
        animator.SetBool("isCollided", false);
        Steps(1);
        Assert.Equal("Run", animator.CurrentState);

        animator.SetTrigger("isTurnBack");
        Steps(1);
        Assert.Equal("TurnBack", animator.CurrentState);
        // The trigger was cleared when its transition was taken; left set, it would keep the
        // transition from any state open.
        Assert.False(animator.GetBool("isTurnBack"));
        Steps(5);
        Assert.Equal("TurnBack", animator.CurrentState);
    }

    [Fact]
    public void A_one_shot_state_leaves_by_exit_time_and_play_restarts_it()
    {
        var animator = new SceneObject("Badge").AddComponent<Animator>();
        var c = new AnimatorController("Badge");
        var idle = c.AddState("Idle");
        var welldone = c.AddState("Welldone", new PulseMotion());
        welldone.Loop = false;
        welldone.Length = 0.5f;
        // Exit time is a share of the state's length, so 1 means after the full 0.5 s, or 30
        // frames.
        welldone.AddTransition(idle).AfterExitTime(1f);
        animator.Controller = c;
        Steps(1);

        animator.Play("Welldone", 0, 0f);
        // 20 frames are 0.33 s, still inside the state; the 12 after that bring it to 0.53 s, past
        // the end.
        Steps(20);
        Assert.Equal("Welldone", animator.CurrentState);
        Steps(12);
        Assert.Equal("Idle", animator.CurrentState);
        // The pulse must leave no trace in the scale once its state is over.
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_and_change_nothing()
    {
        var animator = new SceneObject("Runner").AddComponent<Animator>();
        animator.Controller = RunnerController();
        Steps(1);
        animator.SetBool("isFlying", true);
        animator.SetTrigger(12345);
        animator.Play("Dance");
        Steps(1);
        Assert.Equal("Idle", animator.CurrentState);
        // One error per bad call; 12345 is a hash that no parameter has.
        Assert.Equal(3, Log.ErrorCount);
    }

    /// <summary>Stands in for the weapon: counts the shots the shooting state calls by name.</summary>
    private sealed class ShotCounter : Component
    {
        public int Bullets;

        /// <summary>
        /// Private and called only by its name, which must match the string given to
        /// AddRepeatingEvent letter for letter.
        /// </summary>
        private void InstaniateBullet() => Bullets++;
    }

    /// <summary>
    /// The first shot comes at time zero, then one every 1 / rate seconds. At 2 per second, 156
    /// frames last 2.6 s and hold the shots at 0, 0.5, 1, 1.5, 2 and 2.5, which makes six; the shot
    /// due at exactly 1 s is not yet counted after 60 frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 60, 2)]
    [InlineData(5f, 60, 5)]
    [InlineData(2f, 156, 6)]
    public void Shot_events_fire_at_the_states_rate_by_event_and_by_method_name(float rate, int frames, int expected)
    {
        var o = new SceneObject("Gun");
        var counter = o.AddComponent<ShotCounter>();
        var animator = o.AddComponent<Animator>();
        var c = new AnimatorController("Gun");
        c.AddState("Shoot", new RecoilMotion { ShotsPerSecond = rate }).AddRepeatingEvent("InstaniateBullet", rate).AddRepeatingEvent("CountShots", rate);
        animator.Controller = c;
        int counted = 0;
        // The state carries two events, so the name is checked to count just this one. ShotCounter
        // has no method called CountShots.
        animator.EventFired += name => counted += name == "CountShots" ? 1 : 0;

        Steps(frames);
        Assert.Equal(expected, counted);
        Assert.Equal(expected, counter.Bullets);

        // Switched off it fires nothing; switched on again it starts over with a shot at once.
        animator.Enabled = false;
        Steps(30);
        Assert.Equal(expected, counted);
        animator.Enabled = true;
        Steps(1);
        Assert.Equal(expected + 1, counted);
    }

    [Fact]
    public void Procedural_motion_rides_on_top_of_other_movement_and_comes_off_when_disabled()
    {
        var o = new SceneObject("Runner");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        var animator = o.AddComponent<Animator>();
        var c = new AnimatorController("Bob");
        // A constant offset, so the result doesn't depend on the time and can be compared exactly.
        c.AddState("Run", new DelegateMotion((t, _) => new MotionPose(new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One)));
        animator.Controller = c;
        Steps(1);
        Assert.Equal(new Vector3(1, 0.5f, 0), o.Transform.LocalPosition);

        // Steering moves the object sideways each frame; the bob must not undo it or pile up.
        o.Transform.LocalPosition += new Vector3(2, 0, 0);
        // The animator has to take off its last offset before it adds the next. Without that, y
        // would grow by 0.5 a step; by going back to a stored start position, it would lose the 2
        // units of steering.
        Steps(3);
        Assert.Equal(new Vector3(3, 0.5f, 0), o.Transform.LocalPosition);

        animator.Enabled = false;
        // Read without a step in between: disabling takes the offset off at once and keeps the
        // steering.
        Assert.Equal(new Vector3(3, 0, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Copies_keep_their_own_parameter_values()
    {
        var template = SceneObject.CreateTemplate("Runner");
        template.AddComponent<Animator>().Controller = RunnerController();
        // Both copies come from one template with one controller, so parameter values and the
        // current state must be held per animator.
        var a = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        var b = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        a.SetBool("isRunning", true);
        Steps(1);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal("Idle", b.CurrentState);
        Assert.False(b.GetBool("isRunning"));
    }
}

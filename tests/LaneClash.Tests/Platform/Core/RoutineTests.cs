/*
 * Checks when routines resume and what stops them. Host components start iterators whose yields
 * wait for a frame, a time, a condition, a nested iterator or the end of the frame, and the tests
 * step the scene by fixed amounts and look at what the iterator has logged. A routine runs to its
 * first yield inside StartRoutine; after that it advances only through Step, so the number and
 * size of steps decide each result.
 */
using System.Collections;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Routines;
using LaneClash.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

public sealed class RoutineTests
{
    private readonly Scene _scene;

    public RoutineTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    private sealed class Host : Component
    {
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("begin");
        yield return null;
        log.Add("next frame");
        yield return new WaitSeconds(1f);
        log.Add("after game second");
        yield return new WaitRealSeconds(1f);
        log.Add("after real second");
        // Yielding an iterator runs it to its end before this one goes on.
        yield return Nested(log);
        log.Add("after nested");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
        log.Add("nested done");
    }

    [Fact]
    public void RoutineWaitsFollowGameAndRealTime()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        _scene.Start();
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log));
        Assert.Equal(new[] { "begin" }, log);
        const float dt = 0.25f; // exact in binary, so the waits end on known frames
        _scene.Step(dt);
        Assert.Equal("next frame", log[^1]);

        // Time scale 0 freezes game time but not real time.
        Time.TimeScale = 0f;
        // Twenty steps are 5 real seconds, well past the 1 second wait, but at scale 0 they add no
        // game time.
        for (int i = 0; i < 20; i++) _scene.Step(dt);
        Assert.Equal("next frame", log[^1]);
        // At scale 2 a step of 0.25 adds 0.5 game seconds, so the wait ends on the second step and
        // not the first.
        Time.TimeScale = 2f;
        _scene.Step(dt);
        Assert.Equal("next frame", log[^1]);
        _scene.Step(dt);
        Assert.Equal("after game second", log[^1]);

        Time.TimeScale = 0f;
        // Three steps make 0.75 real seconds, just short of the wait; the fourth reaches 1 and
        // enters the nested routine, all with game time frozen.
        for (int i = 0; i < 3; i++) _scene.Step(dt);
        Assert.Equal("after game second", log[^1]);
        _scene.Step(dt);
        Assert.Equal("nested", log[^1]);
        _scene.Step(dt);
        // The outer routine resumes in the same frame in which the nested one ends, with no frame
        // lost between them.
        Assert.Equal(new[] { "nested done", "after nested" }, log.TakeLast(2));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsItsRoutines()
    {
        var o = new SceneObject("o");
        var host = o.AddComponent<Host>();
        _scene.Start();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var r = host.StartRoutine(Forever());
        _scene.Step(0.1f);
        o.SetActive(false);
        _scene.Step(0.1f);
        Assert.False(r.IsRunning);
        // One tick inside StartRoutine and one from the first step; the step after deactivation
        // adds none.
        Assert.Equal(2, ticks);

        o.SetActive(true);
        var r2 = host.StartRoutine(Forever());
        SceneObject.Destroy(o);
        _scene.Step(0.1f);
        Assert.False(r2.IsRunning);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_and_ends_stops_cleanly()
    {
        var o = new SceneObject("o");
        var host = o.AddComponent<Host>();
        _scene.Start();
        IEnumerator CloseSelf()
        {
            yield return null;
            // Stops the routine while its own code is still running, and the iterator then ends by
            // itself. Both endings meet in one step and must not log an error.
            o.SetActive(false);
        }
        var r = host.StartRoutine(CloseSelf());
        _scene.Step(0.1f);
        _scene.Step(0.1f);
        Assert.False(r.IsRunning);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void WaitUntilAndEndOfFrameAndThrowingRoutineIsLogged()
    {
        var host = new SceneObject("thrower").AddComponent<Host>();
        _scene.Start();
        bool flag = false;
        var order = new List<string>();
        IEnumerator Waiter()
        {
            yield return new WaitUntil(() => flag);
            order.Add("until");
            yield return WaitEndOfFrame.Instance;
            order.Add("end of frame");
            throw new InvalidOperationException("bad routine");
        }
        host.StartRoutine(Waiter());
        _scene.Step(0.1f);
        Assert.Empty(order);
        flag = true;
        // One step covers both waits: the condition is found true, and the end of the same frame
        // resumes the routine again.
        _scene.Step(0.1f);
        Assert.Equal(new[] { "until", "end of frame" }, order);
        // The exception thrown at the end of the frame does not escape Step; it is logged as one
        // error.
        Assert.Equal(1, Log.ErrorCount);
    }
}

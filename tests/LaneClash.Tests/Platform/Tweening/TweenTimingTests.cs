/*
 * Checks how tweens turn time into values: default easing, delay, loops, time scale, delayed calls
 * and start values. Tests drive a field or a small object through getter and setter lambdas and
 * step 0.1 s frames, so a frame count divided by ten is the time in seconds. Values in mid-run are
 * compared with a tolerance, while end values are mostly compared exactly, because a finished
 * tween must land on its target. Invalid input is expected to be logged, not thrown.
 */
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Timing;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Tweening;

public class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// The value under test: getters read it as the start and setters write it.
    /// </summary>
    private float _value;

    [Fact]
    public void Default_easing_is_out_quad_and_the_end_value_is_exact()
    {
        int completions = 0;
        Tween.To(() => _value, v => _value = v, 10f, 1f).OnComplete(() => completions++);
        // Half way, out-quad gives 1 - 0.5 * 0.5 = 0.75, hence 7.5 of 10.
        Frames(5);
        Assert.Equal(7.5f, _value, 3);
        Frames(5);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
        Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        var handle = Tween.To(() => _value, v => _value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frames(3);
        _value = 4f; // someone else moves the value during the delay
        // The delay has just run out, so the start is the 4 written meanwhile. Half way to 10 is
        // then 7; a start of 0 read at creation would give 5.
        Frames(2);
        Assert.Equal(4f, _value, 3);
        Assert.Equal(0f, handle.Elapsed, 3);
        Frames(5);
        Assert.Equal(7f, _value, 3);
        Frames(5);
        Assert.Equal(10f, _value);
        Assert.False(handle.IsActive);
    }

    /// <summary>
    /// Whole seconds count finished passes and the rest is the position in the current one. Yoyo
    /// reverses odd passes, so 1.2 s gives 0.8, two passes end on 0, and 3.0 s of four stands at 1.
    /// Incremental adds the range per pass, so 1.5 s gives 1.5. A count of -1 never ends: 10.5 s of
    /// Yoyo is in a forward pass at 0.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 15, 0.5f, true)]
    [InlineData(LoopType.Restart, 2, 20, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 12, 0.8f, true)]
    [InlineData(LoopType.Yoyo, 2, 20, 0f, false)]
    [InlineData(LoopType.Yoyo, 4, 30, 1f, true)]
    [InlineData(LoopType.Incremental, 2, 15, 1.5f, true)]
    [InlineData(LoopType.Incremental, 3, 30, 3f, false)]
    [InlineData(LoopType.Yoyo, -1, 105, 0.5f, true)]
    [InlineData(LoopType.Restart, -1, 1003, 0.3f, true)]
    public void Loops(LoopType type, int loops, int frames, float expected, bool stillActive)
    {
        var handle = Tween.Float(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetLoops(loops, type);
        Frames(frames);
        Assert.Equal(expected, _value, 2);
        Assert.Equal(stillActive, handle.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_run_while_the_time_scale_is_zero()
    {
        float scaled = 0f, unscaled = 0f;
        bool realCall = false, gameCall = false;
        Tween.Float(0f, 1f, 1f, v => scaled = v);
        Tween.Float(0f, 1f, 1f, v => unscaled = v).SetUnscaled();
        Tween.DelayedCall(0.5f, () => realCall = true, unscaled: true);
        Tween.DelayedCall(0.5f, () => gameCall = true);

        // Set after the tweens exist, so the scale must be applied as they are stepped, not when
        // they are created.
        Time.TimeScale = 0f;
        Frames(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(realCall);
        Assert.False(gameCall);

        Time.TimeScale = 1f;
        // The game call has gathered no time so far, so it needs its full 0.5 s from here.
        Frames(5);
        Assert.True(gameCall);
    }

    [Fact]
    public void A_delayed_call_never_runs_inside_the_call_that_schedules_it()
    {
        int calls = 0;
        // Even with no delay the call waits for the next step, so code after the scheduling line
        // runs first. It then fires once.
        Tween.DelayedCall(0f, () => calls++);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Bad_durations_and_accessors_are_logged_and_the_game_goes_on()
    {
        // A NaN duration is logged and treated as instant: the end value arrives on the next
        // frame.
        var instant = Tween.To(() => _value, v => _value = v, 5f, float.NaN);
        Assert.Single(LogLines.Errors);
        Frames(1);
        Assert.Equal(5f, _value);
        Assert.False(instant.IsActive);

        var none = Tween.To(() => _value, null!, 1f, 1f);
        Assert.False(none.IsActive);
        // Calls on the inert handle are ignored without logging, so the error count stays at two.
        none.SetEase(Ease.InBack).SetLoops(3).Kill(complete: true);
        Assert.Equal(2, Log.ErrorCount);
    }

    /// <summary>
    /// A class, because the accessors replace the whole Tint and must do so on the shared instance.
    /// </summary>
    private sealed class Sprite
    {
        public Color Tint = new(0.2f, 0.4f, 0.6f, 0.8f);
    }

    [Fact]
    public void Colour_and_alpha_tweens_start_from_the_present_value()
    {
        var blink = new Sprite();
        var glow = new Sprite();
        Tween.Alpha(blink, static s => s.Tint, static (s, c) => s.Tint = c, 0f, 1f).SetEase(Ease.Linear);
        Tween.Color(glow, static s => s.Tint, static (s, c) => s.Tint = c, Color.White, 1f).SetEase(Ease.Linear);
        // Half way, alpha has gone from 0.8 to 0.4 and green from 0.4 to 0.7.
        Frames(5);
        Assert.Equal(0.4f, blink.Tint.A, 3);
        Assert.Equal(0.7f, glow.Tint.G, 3);
        // Survives because the alpha tween reads the present colour at each step and changes just
        // its alpha.
        blink.Tint = blink.Tint with { R = 1f }; // a colour change during the fade survives it
        Frames(5);

        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), blink.Tint);
        Assert.Equal(Color.White, glow.Tint);
        Frames(1);
        Assert.False(Tween.IsTweening(blink));
    }

    [Fact]
    public void Curves_ease_a_tween()
    {
        // The middle key lies above 1 to show that overshoot is kept: 1.5 of the range 0 to 2 is
        // 3, before the curve settles at 2.
        var rise = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.5f), new Keyframe(1, 1));
        Tween.Float(0f, 2f, 1f, v => _value = v).SetEase(rise);
        Frames(5);
        Assert.Equal(3f, _value, 2);
        Frames(5);
        Assert.Equal(2f, _value, 3);
    }
}

/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them as a unit.
 * Tests build a sequence by chained calls, step the fixture's scene in fixed frames, then compare
 * the driven values or the recorded events with hand-worked times. Once a tween is appended, the
 * sequence drives it, so its delay, loops and kill govern the child as well. Errors are observed
 * through the log count, since a refused addition does not throw.
 */
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Tweening;

public class SequenceTests : TweenFixture
{
    /// <summary>
    /// Written by the tween setters and, in the append test, read back by the getters. xUnit
    /// creates a new instance for each test case, so it starts at 0.
    /// </summary>
    private float _x;

    [Fact]
    public void Append_join_insert_interval_and_callbacks_fire_in_timeline_order()
    {
        var events = new List<(int Frame, string What)>();
        // Captured by Note and reused as the loop counter below, so an event is stamped with the
        // number of the step that fired it.
        int frame = 0;
        void Note(string what) => events.Add((frame, what));

        // A runs 0 to 1 s and B joins at A's start, ending at 0.5. The interval moves the end to
        // 1.5, where the callback sits. C runs 0.25 to 0.75 and so completes on frame 8, the first
        // at or past its end. The inserts lie inside the timeline and do not lengthen it.
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0, 1, 1f, _ => { }).OnComplete(() => Note("A")))
            .Join(Tween.Float(0, 1, 0.5f, _ => { }).OnComplete(() => Note("B")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("callback"))
            .Insert(0.25f, Tween.Float(0, 1, 0.5f, _ => { }).OnComplete(() => Note("C")))
            .InsertCallback(0.1f, () => Note("early"))
            .OnComplete(() => Note("sequence"));
        Assert.Equal(1.5f, sequence.Duration, 4);

        for (frame = 1; frame <= 20; frame++) Scene.Step(0.1f);

        Assert.Equal(new[]
        {
            (1, "early"), (5, "B"), (8, "C"), (10, "A"), (15, "callback"), (15, "sequence"),
        }, events);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The total is 0.25 + 0.15 + 0.25 = 0.65 s, which is 39 steps of 1/60 but falls between steps
    /// 6 and 7 of 0.1. A callback at the very end must fire once in both cases, before the
    /// sequence's own completion, whatever the float sums round to.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_callback_appended_after_a_join_fires_at_the_sequence_end(float step)
    {
        var events = new List<string>();
        Tween.Sequence()
            .Append(Tween.Float(0, 1, 0.25f, _ => { }))
            .Join(Tween.Float(0, 1, 0.25f, _ => { }))
            .AppendInterval(0.15f)
            .Append(Tween.Float(0, 1, 0.25f, _ => { }))
            .Join(Tween.Float(0, 1, 0.25f, _ => { }))
            .AppendCallback(() => events.Add("callback"))
            .OnComplete(() => events.Add("sequence"));
        for (int i = 0; i < 2f / step; i++) Scene.Step(step);
        Assert.Equal(new[] { "callback", "sequence" }, events);
    }

    [Fact]
    public void An_appended_tween_starts_from_where_the_one_before_left_the_value()
    {
        // The second tween must read its start when its turn comes. After 20 frames the sequence
        // is 1.5 s in, so it is half way from 1 to 3, at 2; a start of 0 read while building would
        // give 1.5.
        Tween.Sequence()
            .Append(Tween.To(() => _x, v => _x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => _x, v => _x = v, 3f, 1f).SetEase(Ease.Linear))
            .SetDelay(0.5f);
        Frames(10);
        Assert.Equal(0.5f, _x, 3); // the delay holds every child, the runner never steps them itself
        Frames(10);
        Assert.Equal(2f, _x, 3);
        // One frame more than the five still due, so that rounding in the summed steps cannot
        // leave the end just out of reach.
        Frames(6);
        Assert.Equal(3f, _x);
    }

    [Fact]
    public void A_sequence_nests_inside_another_and_cannot_hold_itself()
    {
        float y = 0f;
        var inner = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.5f, v => _x = v).SetEase(Ease.Linear))
            .Append(Tween.Float(1f, 2f, 0.5f, v => _x = v).SetEase(Ease.Linear));
        var outer = Tween.Sequence().Append(inner).Append(Tween.Float(0f, 1f, 0.5f, v => y = v).SetEase(Ease.Linear));
        // Adding a sequence to itself is refused with one logged error, and the duration stays at
        // 1 s for the inner part plus 0.5 s.
        outer.Append(outer);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(1.5f, outer.Duration, 4);

        // At 0.7 s the inner sequence is 0.2 s into its second 0.5 s tween: 1 + 0.2 / 0.5 = 1.4.
        Frames(7);
        Assert.Equal(1.4f, _x, 3);
        Assert.Equal(0f, y); // the last part begins after the whole inner sequence
        Frames(3);
        Assert.Equal(2f, _x);
        Assert.Equal(0f, y, 3);
        Frames(5);
        Assert.Equal(1f, y);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    /// <summary>
    /// One pass lasts 1 s, so 15 frames stop half way through the second. Restart passes the
    /// callback at time 0 again and counts 2. Yoyo plays the second pass backwards to 0 and does
    /// not fire it again, even when it reaches the start at frame 20.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f, 2)]
    [InlineData(LoopType.Restart, 20, 1f, 2)]
    [InlineData(LoopType.Yoyo, 15, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 20, 0f, 1)]
    public void Sequences_loop(LoopType type, int frames, float expected, int callbacks)
    {
        int calls = 0;
        Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tween.Float(0f, 1f, 1f, v => _x = v).SetEase(Ease.Linear))
            .SetLoops(2, type);
        Frames(frames);
        Assert.Equal(expected, _x, 2);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children_and_bad_additions_are_refused()
    {
        var child = Tween.Float(0f, 1f, 1f, v => _x = v);
        var sequence = Tween.Sequence().Append(child);
        Frames(2);

        // The frame after this lets the tween start under the runner, which is what makes the
        // later Append calls invalid.
        var running = Tween.Float(0f, 1f, 1f, _ => { });
        Frames(1);
        sequence.Append(running); // already started
        Tween.Sequence().Append(child).Append(running); // child already owned, running already started
        Assert.Equal(3, Log.ErrorCount);
        Assert.True(running.IsActive);

        child.Kill(complete: true); // a child cannot be completed on its own: it just stops
        Assert.False(child.IsActive);
        Assert.True(sequence.IsActive);
        sequence.Kill();
        Assert.False(sequence.IsActive);
        // The refused tween never became part of the sequence, so killing the sequence leaves it
        // running.
        Frames(2);
        Assert.True(running.IsActive);
    }
}

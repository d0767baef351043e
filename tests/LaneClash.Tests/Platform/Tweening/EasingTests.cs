/*
 * Pins the numeric contract of the easing functions and of the keyed curves that can stand in for
 * them. The easing tests work from general to specific: end points for the whole enum, then fixed
 * mid values, then the symmetry that ties the In, Out and InOut forms of a family together. The
 * curve tests build small curves by helper or by key and read them inside, at and beyond their
 * keys. The last one joins the halves by passing a curve to Easing.Evaluate. Nothing is shared
 * between tests, so they can run in any order.
 */
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added easing gets the end-point check without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The ends need exact handling in some families. InExpo is 0.03125 (2 to the -5) at half
        // way, and the same power at 0 would give 2 to the -10, about 0.001, which fails at five
        // decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// An InOut form squeezes the In form into the first half: InOutQuad at 0.25 is 0.5 * 0.5 * 0.5
    /// = 0.125. The Back and Elastic rows leave the 0 to 1 range, so clamping the result would
    /// break them.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_mid_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>Each In is the mirror of its Out, and each InOut is point-symmetric about the middle.</summary>
    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void In_out_and_in_out_are_mirrors(string family)
    {
        // Enum.Parse throws on an unknown name, so a family listed above must have an In, an Out
        // and an InOut member.
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(easeOut, 1f - t), Easing.Evaluate(easeIn, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), 1e-4f);
        }
        // The loop samples 0.05, 0.15 and so on up to 0.95 and steps over the middle, so the
        // middle is checked by itself.
        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), 4);
    }
}

public class AnimationCurveTests
{
    [Fact]
    public void Helpers_shape_the_curve_and_it_holds_outside_its_keys()
    {
        // From (0, 0) to (2, 4) the slope is 2, so 0.5 reads 1 and 1.5 reads 3. Times before the
        // first or after the last key give that key's value instead of extending the line.
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        Assert.Equal(3f, line.Evaluate(1.5f), 4);
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(4f, line.Evaluate(9f));

        // Smoothstep is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 4); // smoothstep
        Assert.Equal(0.5f, s.Evaluate(0.5f), 4);

        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_an_infinite_tangent_steps()
    {
        // The keys are passed in reverse, so index 0 having time 0 proves the constructor sorts
        // them.
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0, 0, 10f));
        Assert.Equal(0f, curve[0].Time);
        // Tangent 10 at the start over a 1 s span pushes the first quarter above the straight line.
        Assert.True(curve.Evaluate(0.25f) > 2.5f);
        Assert.Equal(10f, curve.Evaluate(1f));

        // An infinite outgoing tangent holds the value 1 right up to the next key, where it jumps
        // to 5.
        var stepped = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));

        // AddKey returns the index at which the key landed: 0.5 falls between the keys at 0 and 1,
        // hence 1.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void A_curve_used_as_easing_is_read_over_its_own_length()
    {
        // Progress 0.5 maps to time 1 on this 2 s curve and reads 0.5. Taken as a raw time it
        // would read 0.25.
        var overSeconds = AnimationCurve.Linear(0, 0, 2, 1);
        Assert.Equal(0.5f, Easing.Evaluate(overSeconds, 0.5f), 4);
    }
}

using System.Numerics;
using LaneClash.Platform;
using LaneClash.Util;

namespace LaneClash.SceneSetup;

/// <summary>
/// The automatic animations the scene decorates with, set up as an editor would: spinning sunbursts
/// and pickups, bobbing pickups, nudging arrows and pulsing buttons. Each starts with random timing
/// when asked, so rows of them do not move in lockstep.
/// </summary>
public static class AutoAnimationPresets
{
    /// <summary>A full turn about the object's own z (a flat sunburst) or y (a pickup) every <paramref name="secondsPerTurn"/>.</summary>
    public static AutoAnimation Spin(SceneObject o, float secondsPerTurn, bool aboutY = false)
    {
        var a = o.AddComponent<AutoAnimation>();
        a.rotation = Channel(aboutY ? SomeBitmaskEnum.Y : SomeBitmaskEnum.Z, AnimationCurve.Linear(0f, 0f, 1f, aboutY ? 360f : -360f), local: true);
        a.applyRootMotion = true;
        a.animationMode = AutoAnimation.AnimationMode.Loop;
        a.speed = 1f / secondsPerTurn;
        return a;
    }

    /// <summary>Up and down by <paramref name="height"/> and back every <paramref name="seconds"/>.</summary>
    public static AutoAnimation Bob(SceneObject o, float height, float seconds, bool randomStart = true) =>
        Nudge(o, new Vector3(0f, height, 0f), seconds, randomStart);

    /// <summary>Out by <paramref name="offset"/> and back (eased) every <paramref name="seconds"/>.</summary>
    public static AutoAnimation Nudge(SceneObject o, Vector3 offset, float seconds, bool randomStart = false)
    {
        var a = o.AddComponent<AutoAnimation>();
        var data = new AnimData { local = true };
        if (offset.X != 0f) Axis(ref data, SomeBitmaskEnum.X, AnimationCurve.EaseInOut(0f, 0f, 1f, offset.X));
        if (offset.Y != 0f) Axis(ref data, SomeBitmaskEnum.Y, AnimationCurve.EaseInOut(0f, 0f, 1f, offset.Y));
        if (offset.Z != 0f) Axis(ref data, SomeBitmaskEnum.Z, AnimationCurve.EaseInOut(0f, 0f, 1f, offset.Z));
        a.position = data;
        a.applyRootMotion = true;
        a.animationMode = AutoAnimation.AnimationMode.PingPong;
        a.speed = 2f / seconds;
        RandomStart(a, randomStart, seconds);
        return a;
    }

    /// <summary>Grows by <paramref name="amount"/> and back every <paramref name="seconds"/>: a button asking to be pressed.</summary>
    public static AutoAnimation Pulse(SceneObject o, float amount, float seconds)
    {
        var a = o.AddComponent<AutoAnimation>();
        a.scale = new AnimData { local = true, animVector = SomeBitmaskEnum.All, allAnim = AnimationCurve.EaseInOut(0f, 1f, 1f, 1f + amount) };
        a.applyRootMotion = true;
        a.animationMode = AutoAnimation.AnimationMode.PingPong;
        a.speed = 2f / seconds;
        // Each time it shows it starts from its rest size, not from wherever it stopped.
        a.startTime = AutoAnimation.StartTime.OnEnable;
        return a;
    }

    private static AnimData Channel(SomeBitmaskEnum axis, AnimationCurve curve, bool local)
    {
        var data = new AnimData { local = local };
        Axis(ref data, axis, curve);
        return data;
    }

    private static void Axis(ref AnimData data, SomeBitmaskEnum axis, AnimationCurve curve)
    {
        data.animVector |= axis;
        if (axis == SomeBitmaskEnum.X) data.x = curve;
        else if (axis == SomeBitmaskEnum.Y) data.y = curve;
        else data.z = curve;
    }

    private static void RandomStart(AutoAnimation a, bool random, float seconds)
    {
        if (!random) return;
        a.randomStart = true;
        a.startRange = new Vector2(0f, seconds);
    }
}

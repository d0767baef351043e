using System.Numerics;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// Tweens of a transform's placement. Each takes the transform as its target (so
/// <c>Tween.Kill(transform)</c> stops it, and destroying the object ends it), reads its start when its
/// delay is over, and allocates nothing. Rotations take the shortest way.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static TweenHandle MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    public static TweenHandle MoveXTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.X, static (t, x) => t.Position = t.Position with { X = x }, end, duration);

    public static TweenHandle MoveYTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Y, static (t, y) => t.Position = t.Position with { Y = y }, end, duration);

    public static TweenHandle MoveZTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Z, static (t, z) => t.Position = t.Position with { Z = z }, end, duration);

    public static TweenHandle LocalMoveXTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.X, static (t, x) => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    public static TweenHandle LocalMoveYTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    public static TweenHandle LocalMoveZTo(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Z, static (t, z) => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration);

    /// <summary>Turns to world Euler angles in degrees, the shortest way.</summary>
    public static TweenHandle RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        RotateQuaternionTo(transform, QuaternionMath.Euler(eulerDegrees), duration);

    /// <summary>Turns to Euler angles in degrees in the parent's space, the shortest way.</summary>
    public static TweenHandle LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotateQuaternionTo(transform, QuaternionMath.Euler(eulerDegrees), duration);

    public static TweenHandle RotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform, static t => t.Rotation, static (t, q) => t.Rotation = q, end, duration);

    public static TweenHandle LocalRotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, end, duration);

    /// <summary>Scales (local scale) to <paramref name="end"/>.</summary>
    public static TweenHandle ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales to the same value on all axes.</summary>
    public static TweenHandle ScaleTo(this Transform transform, float end, float duration) =>
        ScaleTo(transform, new Vector3(end), duration);

    /// <summary>
    /// Swings the local scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> half
    /// swings fading out; <paramref name="elasticity"/> (0..1) is how far it swings past the rest scale.
    /// Ends exactly at the scale it started from.
    /// </summary>
    public static TweenHandle PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Shake(transform, punch: true, punch, duration, vibrato, elasticity, GetScale, SetScale);

    public static TweenHandle PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Shake(transform, punch: true, punch, duration, vibrato, elasticity, GetLocalPosition, SetLocalPosition);

    /// <summary>
    /// Jitters the local scale up to <paramref name="strength"/> per axis, <paramref name="vibrato"/>
    /// jumps a second, fading out; ends exactly at the scale it started from.
    /// </summary>
    public static TweenHandle ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Tween.Shake(transform, punch: false, strength, duration, vibrato, 0f, GetScale, SetScale);

    public static TweenHandle ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        ShakeScale(transform, duration, new Vector3(strength), vibrato);

    /// <summary>Jitters the local position; ends exactly where it started.</summary>
    public static TweenHandle ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Tween.Shake(transform, punch: false, strength, duration, vibrato, 0f, GetLocalPosition, SetLocalPosition);

    public static TweenHandle ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato);

    private static readonly Func<Transform, Vector3> GetScale = static t => t.LocalScale;
    private static readonly Action<Transform, Vector3> SetScale = static (t, v) => t.LocalScale = v;
    private static readonly Func<Transform, Vector3> GetLocalPosition = static t => t.LocalPosition;
    private static readonly Action<Transform, Vector3> SetLocalPosition = static (t, v) => t.LocalPosition = v;
}

using System.Numerics;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// Starts tweens in the scene they belong to: the target's scene when there is a target, else
/// <see cref="Scene.Current"/>. Every tween runs on game time unless set unscaled, eases out-quad
/// unless told otherwise, and starts stepping on the next tween step.
/// <para>The overloads that take a target and static getter and setter lambdas
/// (<c>Tween.To(image, static i => i.Color, static (i, c) => i.Color = c, end, 0.3f)</c>) allocate
/// nothing and set the target for kill-by-target; other modules build their one-line helpers on them.</para>
/// </summary>
public static class Tween
{
    private static Scene? _cachedScene;
    private static TweenRunner? _cachedRunner;

    // ---- values through a getter and a setter ------------------------------------------------

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Plain<float, FloatOps>(getter, setter, end, duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Plain<Vector2, Vector2Ops>(getter, setter, end, duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Plain<Vector3, Vector3Ops>(getter, setter, end, duration);

    /// <summary>Rotations take the shortest way.</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Plain<Quaternion, QuaternionOps>(getter, setter, end, duration);

    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Plain<Color, ColorOps>(getter, setter, end, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        Bound<TTarget, float, FloatOps>(target, getter, setter, end, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        Bound<TTarget, Vector2, Vector2Ops>(target, getter, setter, end, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        Bound<TTarget, Vector3, Vector3Ops>(target, getter, setter, end, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class =>
        Bound<TTarget, Quaternion, QuaternionOps>(target, getter, setter, end, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        Bound<TTarget, Color, ColorOps>(target, getter, setter, end, duration);

    /// <summary>A colour from its present value to <paramref name="end"/>.</summary>
    public static TweenHandle Color(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Plain<Color, ColorOps>(getter, setter, end, duration);

    public static TweenHandle Color<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        Bound<TTarget, Color, ColorOps>(target, getter, setter, end, duration);

    /// <summary>Fades only the alpha; red, green and blue are read afresh and kept at every step.</summary>
    public static TweenHandle Alpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        if (getter == null || setter == null) return MissingAccessor();
        return StartAlpha(null, new DelegateAccess<Color>(getter, setter), endAlpha, duration);
    }

    public static TweenHandle Alpha<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float endAlpha, float duration)
        where TTarget : class
    {
        if (target == null) return MissingTarget();
        if (getter == null || setter == null) return MissingAccessor();
        return StartAlpha(target, new TargetAccess<TTarget, Color>(target, getter, setter), endAlpha, duration);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> at every step.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onUpdate)
    {
        if (onUpdate == null) return MissingAccessor();
        var runner = RunnerFor(null);
        if (runner == null) return default;
        var t = runner.Rent<ValueTween<float, FloatOps, DelegateAccess<float>>>(duration);
        t.From = from;
        t.HasFrom = true;
        t.To = to;
        t.Access = new DelegateAccess<float>(null, onUpdate);
        return new TweenHandle(t);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="seconds"/> of game time (of real time
    /// when <paramref name="unscaled"/>). It never runs inside this call, even for 0 seconds.
    /// </summary>
    public static TweenHandle DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        if (callback == null)
        {
            Log.Error("A delayed call needs a callback; nothing was scheduled");
            return default;
        }
        var runner = RunnerFor(null);
        if (runner == null) return default;
        var t = runner.Rent<CallTween>(seconds);
        t.Call = callback;
        t.Unscaled = unscaled;
        t.Ease = Ease.Linear;
        return new TweenHandle(t);
    }

    /// <summary>An empty sequence in the current scene; fill it in the same frame.</summary>
    public static SequenceHandle Sequence()
    {
        var runner = RunnerFor(null);
        if (runner == null) return default;
        return new SequenceHandle(runner.Rent<SequenceTween>(0f));
    }

    // ---- control ----------------------------------------------------------------------------

    /// <summary>Kills every tween of the current scene whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        target == null ? 0 : RunnerFor(target, quiet: true)?.Kill(target, complete) ?? 0;

    public static int KillAll(bool complete = false) => RunnerFor(null, quiet: true)?.KillAll(complete) ?? 0;

    public static bool IsTweening(object target) => target != null && (RunnerFor(target, quiet: true)?.IsTweening(target) ?? false);

    // ---- plumbing ---------------------------------------------------------------------------

    internal static TweenHandle Shake(Transform transform, bool punch, Vector3 strength, float duration, int vibrato, float elasticity,
        Func<Transform, Vector3> getter, Action<Transform, Vector3> setter)
    {
        if (transform == null) return MissingTarget();
        var runner = RunnerFor(transform);
        if (runner == null) return default;
        var t = runner.Rent<ShakeTween>(duration);
        t.IsPunch = punch;
        t.Strength = strength;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        t.Seed = runner.NextSeed();
        t.Access = new TargetAccess<Transform, Vector3>(transform, getter, setter);
        t.Ease = Ease.Linear;
        t.SetTarget(transform);
        return new TweenHandle(t);
    }

    private static TweenHandle Plain<T, TOps>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TOps : struct, ITweenOps<T>
    {
        if (getter == null || setter == null) return MissingAccessor();
        return StartValue<T, TOps, DelegateAccess<T>>(null, new DelegateAccess<T>(getter, setter), end, duration);
    }

    private static TweenHandle Bound<TTarget, T, TOps>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        where TTarget : class
        where T : struct
        where TOps : struct, ITweenOps<T>
    {
        if (target == null) return MissingTarget();
        if (getter == null || setter == null) return MissingAccessor();
        return StartValue<T, TOps, TargetAccess<TTarget, T>>(target, new TargetAccess<TTarget, T>(target, getter, setter), end, duration);
    }

    private static TweenHandle StartValue<T, TOps, TAccess>(object? target, TAccess access, T end, float duration)
        where T : struct
        where TOps : struct, ITweenOps<T>
        where TAccess : struct, IValueAccess<T>
    {
        var runner = RunnerFor(target);
        if (runner == null) return default;
        var t = runner.Rent<ValueTween<T, TOps, TAccess>>(duration);
        t.Access = access;
        t.To = end;
        t.SetTarget(target);
        return new TweenHandle(t);
    }

    private static TweenHandle StartAlpha<TAccess>(object? target, TAccess access, float endAlpha, float duration)
        where TAccess : struct, IValueAccess<Color>
    {
        var runner = RunnerFor(target);
        if (runner == null) return default;
        var t = runner.Rent<AlphaTween<TAccess>>(duration);
        t.Access = access;
        t.To = endAlpha;
        t.SetTarget(target);
        return new TweenHandle(t);
    }

    /// <summary>The runner of the target's scene (or of the current scene); null, with a logged error, when there is none.</summary>
    internal static TweenRunner? RunnerFor(object? target, bool quiet = false)
    {
        var scene = target switch
        {
            Component c => c.SceneObject?.Scene,
            SceneObject o => o.Scene,
            _ => Scene.Current,
        };
        if (scene == null && target is Component or SceneObject)
        {
            if (!quiet) Log.Error($"No tween for {Describe(target)}: it is a template or destroyed, not part of a scene");
            return null;
        }
        scene ??= Scene.Current;
        if (scene == null || scene.IsDisposed)
        {
            if (!quiet) Log.Error("No tween started: there is no current scene");
            return null;
        }
        if (scene != _cachedScene)
        {
            _cachedScene = scene;
            _cachedRunner = scene.GetSystem<TweenRunner>();
        }
        return _cachedRunner;
    }

    private static string Describe(object? target) => target switch
    {
        Component c => $"{c.GetType().Name} on '{(c.SceneObject == null ? "?" : c.Name)}'",
        SceneObject o => $"'{o.Name}'",
        _ => "no target",
    };

    private static TweenHandle MissingAccessor()
    {
        Log.Error("A tween needs both a getter and a setter (or an update callback); none was started");
        return default;
    }

    private static TweenHandle MissingTarget()
    {
        Log.Error("A tween was asked for a missing target; none was started");
        return default;
    }
}

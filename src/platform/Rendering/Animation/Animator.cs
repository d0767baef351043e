using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on an object: bool and trigger parameters by name or hash,
/// the current state, its procedural motion laid over <see cref="Target"/>'s own local pose (so code that
/// moves the object keeps working), and the state's events. An event is raised as
/// <see cref="EventFired"/> and, when <see cref="SendEventsToComponents"/> is set, calls the parameterless
/// method of that name on the object's components (a weapon's "InstaniateBullet"). Re-enabling an
/// animator starts it over in the default state; parameter values are kept. Stepped after the routines.
/// </summary>
public sealed class Animator : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EventMethods = new();

    public AnimatorController? Controller;

    /// <summary>The transform the motion moves; null means this object's own.</summary>
    public Transform? Target;

    public float Speed = 1f;

    public bool SendEventsToComponents = true;

    public bool UseUnscaledTime;

    private bool[] _values = Array.Empty<bool>();
    private int _stateIndex = -1;
    private float _stateTime;
    private MotionPose _applied = MotionPose.Identity;
    private bool _hasApplied;

    /// <summary>Raised with the event's name each time the current state raises one.</summary>
    public event Action<string>? EventFired;

    /// <summary>A stable hash of a parameter or state name (the same value every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    public AnimatorState? CurrentStateInfo => Controller != null && (uint)_stateIndex < (uint)Controller.States.Count ? Controller.States[_stateIndex] : null;

    /// <summary>The name of the current state, or "" when there is none.</summary>
    public string CurrentState => CurrentStateInfo?.Name ?? "";

    /// <summary>Seconds spent in the current state.</summary>
    public float CurrentStateTime => _stateTime;

    /// <summary>Time in the current state as a share of its length (1 = one full cycle).</summary>
    public float NormalizedTime
    {
        get
        {
            var s = CurrentStateInfo;
            return s == null || s.Length <= 0f ? 0f : _stateTime / s.Length;
        }
    }

    public bool IsInState(string name) => string.Equals(CurrentState, name, StringComparison.Ordinal);

    public void SetBool(string name, bool value) => SetValue(IndexOf(name), value, name, 0);

    public void SetBool(int hash, bool value) => SetValue(IndexOf(hash), value, null, hash);

    public bool GetBool(string name) => GetValue(IndexOf(name), name, 0);

    public bool GetBool(int hash) => GetValue(IndexOf(hash), null, hash);

    public void SetTrigger(string name) => SetValue(IndexOf(name), true, name, 0);

    public void SetTrigger(int hash) => SetValue(IndexOf(hash), true, null, hash);

    public void ResetTrigger(string name) => SetValue(IndexOf(name), false, name, 0);

    public void ResetTrigger(int hash) => SetValue(IndexOf(hash), false, null, hash);

    /// <summary>Jumps to a state, <paramref name="normalizedTime"/> of its length in. The layer is accepted for familiarity; there is one.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = Controller?.FindState(stateName);
        if (state == null)
        {
            Log.Error($"Animator on '{Name}' has no state '{stateName}'");
            return;
        }
        EnterState(state.Index, Math.Max(0f, normalizedTime) * state.Length);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (Controller != null)
        {
            var states = Controller.States;
            for (int i = 0; i < states.Count; i++)
            {
                var s = states[i];
                if (StringToHash(s.Name) != stateHash) continue;
                Play(s.Name, layer, normalizedTime);
                return;
            }
        }
        Log.Error($"Animator on '{Name}' has no state with hash {stateHash}");
    }

    /// <summary>Advances the animator by <paramref name="deltaSeconds"/>; the animation system calls this every frame.</summary>
    public void Step(float deltaSeconds)
    {
        var controller = Controller;
        if (controller == null) return;
        EnsureValues(controller);
        if (CurrentStateInfo == null)
        {
            if (controller.DefaultState == null) return;
            EnterState(controller.DefaultState.Index, 0f);
        }

        TryTransition(controller);
        var state = CurrentStateInfo!;
        float previous = _stateTime;
        float advance = Math.Max(0f, deltaSeconds * Speed * state.Speed);
        _stateTime += advance;
        if (!state.Loop && state.Length > 0f) _stateTime = Math.Min(_stateTime, state.Length);
        RaiseEvents(state, previous, _stateTime);
        // An event may have switched the animator off (a weapon's last show-off shot): switching off
        // put the rest pose back, and this frame's motion must not be laid over it again.
        if (!IsActiveAndEnabled) return;
        ApplyMotion(state);
    }

    private void TryTransition(AnimatorController controller)
    {
        var current = CurrentStateInfo!;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Holds(t, current))
            {
                Take(t);
                return;
            }
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t, current))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, AnimatorState current)
    {
        if (t.HasExitTime && (current.Length <= 0f ? 0f : _stateTime / current.Length) < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if ((uint)c.ParameterIndex >= (uint)_values.Length || _values[c.ParameterIndex] != c.Expected) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var parameters = Controller!.Parameters;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = conditions[i].ParameterIndex;
            if (parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = false;
        }
        EnterState(t.Destination.Index, 0f);
    }

    private void EnterState(int index, float time)
    {
        _stateIndex = index;
        _stateTime = time;
    }

    /// <summary>Raises the state's events due in [from, to): each is raised exactly once however the frames fall.</summary>
    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        var events = state.Events;
        for (int e = 0; e < events.Count; e++)
        {
            var schedule = events[e];
            if (to <= schedule.Offset) continue;
            if (float.IsPositiveInfinity(schedule.Period))
            {
                if (schedule.Offset >= from) Raise(schedule.Name);
                continue;
            }
            // A frame raises a bounded number, so a long hitch cannot flood the game with shots.
            float k = Math.Max(0f, MathF.Ceiling((from - schedule.Offset) / schedule.Period));
            for (int n = 0; n < 64; n++, k++)
            {
                float at = schedule.Offset + k * schedule.Period;
                if (at >= to) break;
                if (at < from) continue;
                Raise(schedule.Name);
                if (!IsActiveAndEnabled || CurrentStateInfo != state) return;
            }
        }
    }

    private void Raise(string eventName)
    {
        try
        {
            EventFired?.Invoke(eventName);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"animation event '{eventName}' on '{Name}'");
        }
        if (!SendEventsToComponents) return;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == this || component is Transform) continue;
            var method = EventMethods.GetOrAdd((component.GetType(), eventName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method == null || !component.IsActiveAndEnabled) continue;
            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"animation event '{eventName}' on '{Name}'");
            }
        }
    }

    private void ApplyMotion(AnimatorState state)
    {
        var pose = state.Motion?.Evaluate(_stateTime, state.Length) ?? MotionPose.Identity;
        var target = Target ?? Transform;
        RemoveApplied(target);
        target.LocalPosition += pose.Position;
        target.LocalRotation = Quaternion.Normalize(target.LocalRotation * pose.Rotation);
        target.LocalScale *= pose.Scale;
        _applied = pose;
        _hasApplied = true;
    }

    /// <summary>Takes last frame's motion off the target, leaving whatever other code did to it since.</summary>
    private void RemoveApplied(Transform target)
    {
        if (!_hasApplied) return;
        target.LocalPosition -= _applied.Position;
        target.LocalRotation = Quaternion.Normalize(target.LocalRotation * Quaternion.Inverse(_applied.Rotation));
        var s = _applied.Scale;
        var scale = target.LocalScale;
        target.LocalScale = new Vector3(s.X != 0 ? scale.X / s.X : scale.X, s.Y != 0 ? scale.Y / s.Y : scale.Y, s.Z != 0 ? scale.Z / s.Z : scale.Z);
        _applied = MotionPose.Identity;
        _hasApplied = false;
    }

    private void EnsureValues(AnimatorController controller)
    {
        var parameters = controller.Parameters;
        if (_values.Length == parameters.Count) return;
        var values = new bool[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = i < _values.Length ? _values[i] : parameters[i].DefaultValue;
        _values = values;
    }

    private int IndexOf(string name) => Controller?.IndexOfParameter(name) ?? -1;

    private int IndexOf(int hash) => Controller?.IndexOfParameter(hash) ?? -1;

    // The parameter is named by its name or its hash; neither is boxed unless there is an error to report.
    private void SetValue(int index, bool value, string? name, int hash)
    {
        if (index < 0)
        {
            ReportMissing(name, hash);
            return;
        }
        EnsureValues(Controller!);
        _values[index] = value;
    }

    private bool GetValue(int index, string? name, int hash)
    {
        if (index < 0)
        {
            ReportMissing(name, hash);
            return false;
        }
        EnsureValues(Controller!);
        return _values[index];
    }

    private void ReportMissing(string? name, int hash) =>
        Log.Error($"Animator on '{Name}' has no parameter {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    protected internal override void OnEnable()
    {
        _stateIndex = -1;
        _stateTime = 0f;
        var scene = SceneObject.Scene;
        if (scene != null) scene.GetSystem<AnimatorSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        SceneObject.Scene?.FindSystem<AnimatorSystem>()?.Unregister(this);
        var target = Target ?? Transform;
        if (target.IsAlive) RemoveApplied(target);
    }
}

/*
 * Collects the parameters, states and any-state transitions that animators read by index. Add
 * parameters before the conditions that name them, since AnimatorTransition.When looks the index
 * up immediately. Duplicate names are logged and leave the first entry in place, so building
 * continues.
 */
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>
/// The shared description of an animator: parameters, states and transitions. One controller serves
/// every copy of a model; each <see cref="Animator"/> keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Conditions and each animator's value array refer to positions in this list, so reordering it
    /// would make them read the wrong parameter.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name = "Animator")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        if (IndexOfParameter(name) >= 0)
        {
            Log.Error($"Animator '{Name}' already has a parameter '{name}'");
            return this;
        }
        _parameters.Add(new AnimatorParameter(name, Animator.StringToHash(name), type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, IAnimatorMotion? motion = null)
    {
        var existing = FindState(name);
        if (existing != null)
        {
            Log.Error($"Animator '{Name}' already has a state '{name}'");
            // The caller gets the earlier state with its own motion; the motion passed here is
            // dropped.
            return existing;
        }
        // The index is the count before adding, so it matches the state's list position, which
        // Animator uses to find it.
        var state = new AnimatorState(this, name, _states.Count) { Motion = motion };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        // Order matters, as an animator takes the first transition that holds. One without
        // conditions or an exit time holds at once.
        var transition = new AnimatorTransition(this, destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>
    /// Matching is case-sensitive, and -1 means not found.
    /// </summary>
    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public int IndexOfParameter(int hash)
    {
        // If two names share a hash, the parameter added first is returned.
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Hash == hash) return i;
        return -1;
    }
}

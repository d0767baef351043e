using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>A named state of an animator controller: its procedural motion, length, speed, events and transitions out.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimationEventSchedule> _events = new();

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        _controller = controller;
        Name = name;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    public IAnimatorMotion? Motion { get; set; }

    /// <summary>Seconds of one cycle; exit times and once-per-cycle events are measured against it.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Looping states repeat their once-per-cycle events every <see cref="Length"/>.</summary>
    public bool Loop { get; set; } = true;

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<AnimationEventSchedule> Events => _events;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(_controller, destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Raises <paramref name="eventName"/> <paramref name="timesPerSecond"/> times a second while the
    /// state runs, the first at <paramref name="offsetSeconds"/> after entering it (a weapon's shot).
    /// A rate that is not positive is logged and ignored.
    /// </summary>
    public AnimatorState AddRepeatingEvent(string eventName, float timesPerSecond, float offsetSeconds = 0f)
    {
        if (!(timesPerSecond > 0f) || float.IsInfinity(timesPerSecond))
        {
            Log.Error($"Animator state '{Name}': event '{eventName}' needs a positive rate, not {timesPerSecond}");
            return this;
        }
        _events.Add(new AnimationEventSchedule(eventName, 1f / timesPerSecond, Math.Max(0f, offsetSeconds)));
        return this;
    }

    /// <summary>Raises <paramref name="eventName"/> at <paramref name="atSeconds"/> into the state, once per cycle when it loops.</summary>
    public AnimatorState AddEvent(string eventName, float atSeconds)
    {
        _events.Add(new AnimationEventSchedule(eventName, Loop && Length > 0f ? Length : float.PositiveInfinity, Math.Max(0f, atSeconds)));
        return this;
    }

    public override string ToString() => $"AnimatorState {Name}";
}

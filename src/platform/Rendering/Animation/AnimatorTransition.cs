using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, if <see cref="HasExitTime"/>,
/// the current state has run for at least <see cref="ExitTime"/> of its length. Built fluently:
/// <c>idle.AddTransition(run).When("isRunning")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Share of the state's length (1 = at its end).</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Requires a bool to be <paramref name="expected"/>, or a trigger to be set. An unknown parameter is logged and ignored.</summary>
    public AnimatorTransition When(string parameter, bool expected = true)
    {
        int index = _controller.IndexOfParameter(parameter);
        if (index < 0) Log.Error($"Animator transition to '{Destination.Name}' names unknown parameter '{parameter}'");
        else _conditions.Add(new AnimatorCondition(index, expected));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}

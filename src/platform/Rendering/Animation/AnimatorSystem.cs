using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>Steps every enabled animator once a frame, after the routines and before the late updates.</summary>
public sealed class AnimatorSystem : SceneSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _snapshot = new();

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    protected internal override void Step(FramePhase phase)
    {
        if (phase != FramePhase.Animate) return;
        // Events may switch animators on or off; work from a copy of the list.
        _snapshot.Clear();
        _snapshot.AddRange(_animators);
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Step(animator.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animator on '{animator.Name}'");
            }
        }
    }

    protected internal override void OnSceneDisposed()
    {
        _animators.Clear();
        _snapshot.Clear();
    }
}

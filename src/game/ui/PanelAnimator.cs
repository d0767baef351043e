using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// Grows a panel's elements in one after another when the panel opens: each from zero to its rest
/// scale with a little overshoot, the last one a bit slower so the sequence lands softly. The
/// opening's end runs only if the panel is still open when it lands.
/// </summary>
public sealed class PanelAnimator : Component
{
    public float individualAnimationDuration = 0.4f;
    public float delayBetweenAnimations = 0.2f;
    /// <summary>Take the panel's direct children that show an image or a text instead of the list below.</summary>
    public bool autoSelectAnimatedObjects = true;
    public List<Transform> animatedTransforms = new();

    [RuntimeState] private List<Vector3> _animatedTransformOriginalScales = new();
    [RuntimeState] private bool _didSetTransforms;

    public event Action? OnAnimationFinished;

    /// <summary>The elements' rest scales, index-aligned with <see cref="animatedTransforms"/>.</summary>
    public IReadOnlyList<Vector3> OriginalScales => _animatedTransformOriginalScales;

    /// <summary>Plays the staggered opening; <paramref name="onComplete"/> runs when the last element has landed.</summary>
    public void AnimatePanelOpen(Action? onComplete)
    {
        // Opened again before the last opening landed: only this opening's end may follow.
        Tween.Kill(this);
        SetTransforms();
        float d = individualAnimationDuration, s = delayBetweenAnimations;
        int n = animatedTransforms.Count;
        for (int i = 0; i < n; i++)
        {
            var element = animatedTransforms[i];
            if (element == null || !element.SceneObject.IsAlive) continue;
            Tween.Kill(element);
            element.LocalScale = Vector3.Zero;
            element.ScaleTo(_animatedTransformOriginalScales[i], i == n - 1 ? 1.5f * d : d)
                .SetEase(Ease.OutBack)
                .SetDelay(i * s);
        }
        Tween.DelayedCall(d + s * n, () =>
        {
            onComplete?.Invoke();
            OnAnimationFinished?.Invoke();
        }).SetTarget(this);
    }

    /// <summary>The panel closed (its object switched off) before the opening landed: its end must not follow.</summary>
    protected override void OnDisable() => Tween.Kill(this);

    // Taken once: elements added to the panel later are not animated.
    private void SetTransforms()
    {
        if (_didSetTransforms) return;
        if (autoSelectAnimatedObjects)
        {
            animatedTransforms = new List<Transform>();
            foreach (var child in Transform.Children)
            {
                if (child.SceneObject.GetComponent<Image>() != null || child.SceneObject.GetComponent<Text>() != null)
                    animatedTransforms.Add(child);
            }
        }
        _animatedTransformOriginalScales.Clear();
        foreach (var element in animatedTransforms) _animatedTransformOriginalScales.Add(element?.LocalScale ?? Vector3.One);
        _didSetTransforms = true;
    }
}

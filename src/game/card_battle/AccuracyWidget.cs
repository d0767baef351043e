using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.CardBattle;

/// <summary>
/// A timing meter: a needle swings between two angles in slow motion, and stopping it rates how
/// close to the centre it stopped (3 perfect, 2 good, 1 off). The swing runs while the game's time
/// scale is lowered; a second after the stop the time scale is back to 1.
/// </summary>
public sealed class AccuracyWidget : Component
{
    public const string Welldone = "Welldone";

    /// <summary>Raised with the result (1, 2 or 3) when a touch stops the needle.</summary>
    public event Action<int>? OnWidgetStop;

    public SceneObject? parent;
    public Transform? pivot;
    public Image? shine;
    public Animator? wellDoneAnim;

    // Settings
    public float duration = 1f;
    public Vector2 rotationRange = new(-60f, 60f);
    public bool isPerfectShineActive = true;
    public float widgetTimeScale = 0.01f;

    [RuntimeState] private TweenHandle _needleTween;
    [RuntimeState] private TweenHandle _shineTween;
    [RuntimeState] private TweenHandle _restoreTween;
    [RuntimeState] private bool _isActive;

    public bool IsActive => _isActive;

    protected override void OnStart()
    {
        SetNeedle(rotationRange.X);
        parent?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _needleTween.Kill();
        _shineTween.Kill();
        _restoreTween.Kill();
        // A meter torn down mid-swing must not leave the whole game in slow motion.
        if (_isActive || _restoreTween.IsActive) Time.TimeScale = 1f;
    }

    public void StartWidget()
    {
        // A start within a second of the last stop must not have its slow motion undone by that stop.
        _restoreTween.Kill();
        parent?.SetActive(true);
        _isActive = true;
        if (shine != null) shine.Color = shine.Color.WithAlpha(0f);
        SetNeedle(rotationRange.X);
        Time.TimeScale = widgetTimeScale;
        _needleTween.Kill();
        _needleTween = Tween.Float(rotationRange.X, rotationRange.Y, duration * Time.TimeScale, SetNeedle)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    public void StopWidget()
    {
        _needleTween.Kill();
        _isActive = false;
        _restoreTween.Kill();
        _restoreTween = Tween.DelayedCall(1f, RestoreTimeScale, unscaled: true);
    }

    private void RestoreTimeScale()
    {
        Time.TimeScale = 1f;
        parent?.SetActive(false);
    }

    private void OnTouch(Vector2 position, float timestamp)
    {
        if (!_isActive) return;
        StopWidget();
        OnWidgetStop?.Invoke(GetResult());
    }

    private int GetResult()
    {
        float angle = pivot == null ? 0f : ((pivot.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        if (angle > 180f) angle = 360f - angle;
        if (angle > 40f) return 1;
        if (angle > 15f) return 2;
        if (wellDoneAnim != null)
        {
            wellDoneAnim.Enabled = true;
            wellDoneAnim.Play(Welldone, 0, 0f);
        }
        if (isPerfectShineActive) ShineAnimation();
        return 3;
    }

    private void ShineAnimation()
    {
        if (shine == null) return;
        _shineTween.Kill();
        var image = shine;
        float scale = Time.TimeScale;
        _shineTween = Tween.Sequence()
            .Append(Tween.Alpha(image, static i => i.Color, static (i, c) => i.Color = c, 1f, 0.25f * scale))
            .Append(Tween.Alpha(image, static i => i.Color, static (i, c) => i.Color = c, 0.7f, 0.2f * scale));
        _shineTween.SetLoops(4, LoopType.Yoyo);
    }

    private void SetNeedle(float degrees)
    {
        if (pivot != null && pivot.IsAlive) pivot.LocalRotation = QuaternionMath.Euler(0f, 0f, degrees);
    }
}

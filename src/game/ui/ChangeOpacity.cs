/*
 * Blinks a sprite by letting two tweens start each other. OnStart stores both steps as delegates
 * and begins with the fade-out; its completion calls FadeIn, whose completion calls FadeOut again,
 * so one cycle takes 0.35 + 0.15 = 0.5 s. The sprite renderer must be set before OnStart runs, or
 * an error is logged and no blink starts.
 */
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;

namespace LaneClash.UI;

/// <summary>Makes a world sprite blink: fades out over 0.35 s, back in over 0.15 s, for as long as it exists.</summary>
public sealed class ChangeOpacity : Component
{
    public const float FadeOutDuration = 0.35f;
    public const float FadeInDuration = 0.15f;

    internal SpriteRenderer? _spriteRenderer;

    /// <summary>
    /// Each half overwrites this handle, so it refers to the latest tween and OnDestroy has just
    /// one to stop.
    /// </summary>
    [RuntimeState] private TweenHandle _myTween;
    [RuntimeState] private Action? _fadeIn;
    [RuntimeState] private Action? _fadeOut;

    protected override void OnStart()
    {
        if (_spriteRenderer == null)
        {
            Log.Error($"Blinking on '{Name}' has no sprite renderer");
            return;
        }
        _fadeIn = FadeIn;
        _fadeOut = FadeOut;
        FadeOut();
    }

    protected override void OnDestroy() => _myTween.Kill();

    private void FadeOut()
    {
        var sprite = _spriteRenderer!;
        _myTween = Tween.Color(sprite, static s => s.Color, static (s, c) => s.Color = c, sprite.Color with { A = 0f }, FadeOutDuration)
            .OnComplete(_fadeIn);
    }

    private void FadeIn()
    {
        var sprite = _spriteRenderer!;
        sprite.Color = sprite.Color with { A = 0f };
        _myTween = Tween.Color(sprite, static s => s.Color, static (s, c) => s.Color = c, sprite.Color with { A = 1f }, FadeInDuration)
            .OnComplete(_fadeOut);
    }
}

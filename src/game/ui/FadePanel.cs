/*
 * Hides a screen swap behind one of three cover animations. PlayFadeAnimation raises the canvas
 * group first, then hands both callbacks to the method for the chosen style. Each style covers the
 * screen, runs the closed callback, uncovers and ends in Finish, which lowers the canvas group
 * again. A style whose picture is not set goes through Missing, so both callbacks still run.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// A full-screen cover for swapping screens unseen: a plain alpha fade, two doors sliding shut and
/// open, or a shape growing over the screen and shrinking away. Open (opaque, swallowing input) from
/// the call until the style has finished.
/// </summary>
public sealed class FadePanel : Component
{
    public enum FadeType
    {
        VerticalFade = 0,
        HorizontalFade = 1,
        Grow = 2,
    }

    public const float DoorOffset = 780f;
    public const float DoorMove = 0.25f;
    public const float DoorHold = 0.15f;
    public const float GrowScale = 50f;

    public RectTransform? left;
    public RectTransform? right;
    public Image? fullImage;
    public Image? growImage;
    public FadeType fadeType = FadeType.VerticalFade;
    public float fadeDuration = 0.5f;

    [RuntimeState] private CanvasGroup? _canvasGroup;

    /// <summary>
    /// Read from the raycast flag that SetCanvas sets, so it is true for the whole animation
    /// whatever the picture's own alpha, and false without a canvas group.
    /// </summary>
    public bool IsOpen => _canvasGroup is { BlocksRaycasts: true };

    protected override void OnCreate()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup == null) Log.Error($"Fade panel '{Name}' has no canvas group");
    }

    public void SetCanvas(bool open)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = open ? 1f : 0f;
        _canvasGroup.BlocksRaycasts = open;
    }

    /// <summary>Covers the screen, calls <paramref name="onClosedCallback"/> once it is covered, uncovers it and calls <paramref name="onFinishCallBack"/>.</summary>
    public void PlayFadeAnimation(Action? onClosedCallback, Action? onFinishCallBack)
    {
        SetCanvas(true);
        switch (fadeType)
        {
            case FadeType.VerticalFade:
                PlayAlpha(onClosedCallback, onFinishCallBack);
                break;
            case FadeType.HorizontalFade:
                PlayDoors(onClosedCallback, onFinishCallBack);
                break;
            // Grow, and also a value outside the enum, so one of the styles runs in every case.
            default:
                PlayGrow(onClosedCallback, onFinishCallBack);
                break;
        }
    }

    private void PlayAlpha(Action? onClosed, Action? onFinish)
    {
        if (fullImage == null)
        {
            Missing(nameof(fullImage), onClosed, onFinish);
            return;
        }
        var image = fullImage;
        image.SceneObject.SetActive(true);
        // The group's alpha has already jumped to 1, so the picture has to start transparent or
        // the cover would pop in. Each way takes the full fadeDuration: at 0.5 s the swap comes at
        // 0.5 s and the end at 1 s.
        image.Color = image.Color with { A = 0f };
        Tween.Alpha(image, static i => i.Color, static (i, c) => i.Color = c, 1f, fadeDuration).OnComplete(() =>
        {
            onClosed?.Invoke();
            Tween.Alpha(image, static i => i.Color, static (i, c) => i.Color = c, 0f, fadeDuration).OnComplete(() => Finish(onFinish));
        });
    }

    private void PlayDoors(Action? onClosed, Action? onFinish)
    {
        if (left == null || right == null)
        {
            Missing("left/right", onClosed, onFinish);
            return;
        }
        var l = left;
        var r = right;
        l.AnchoredPosition = new Vector2(-DoorOffset, 0f);
        r.AnchoredPosition = new Vector2(DoorOffset, 0f);
        // Join runs the second door alongside the first. The doors meet at 0.25 s, the swap
        // happens there, they stay shut for 0.15 s and are open again at 0.65 s; fadeDuration
        // plays no part.
        Tween.Sequence()
            .Append(MoveDoor(l, Vector2.Zero))
            .Join(MoveDoor(r, Vector2.Zero))
            .AppendCallback(() => onClosed?.Invoke())
            .AppendInterval(DoorHold)
            .Append(MoveDoor(l, new Vector2(-DoorOffset, 0f)))
            .Join(MoveDoor(r, new Vector2(DoorOffset, 0f)))
            .OnComplete(() => Finish(onFinish));
    }

    private static TweenHandle MoveDoor(RectTransform door, Vector2 to) =>
        Tween.To(door, static d => d.AnchoredPosition, static (d, p) => d.AnchoredPosition = p, to, DoorMove);

    private void PlayGrow(Action? onClosed, Action? onFinish)
    {
        if (growImage == null)
        {
            Missing(nameof(growImage), onClosed, onFinish);
            return;
        }
        var shape = growImage.Transform;
        // Here fadeDuration covers both ways, so 0.5 s gives 0.25 s to grow and 0.25 s to shrink.
        float half = fadeDuration * 0.5f;
        shape.LocalScale = Vector3.Zero;
        shape.ScaleTo(GrowScale, half).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            onClosed?.Invoke();
            // The delay of about one frame keeps the shape at full size just after the swap,
            // before it starts to shrink.
            shape.ScaleTo(0f, half).SetDelay(Time.DeltaTime).OnComplete(() => Finish(onFinish));
        });
    }

    private void Finish(Action? onFinish)
    {
        // The callback runs before the canvas is lowered, so IsOpen is still true inside it when
        // there is a canvas group.
        onFinish?.Invoke();
        SetCanvas(false);
    }

    // A style without its picture still swaps the screens, just without the cover.
    private void Missing(string what, Action? onClosed, Action? onFinish)
    {
        Log.Error($"Fade panel '{Name}' has no {what} for its {fadeType} style");
        // Both callbacks run in order before PlayFadeAnimation returns, with no tween in between.
        onClosed?.Invoke();
        Finish(onFinish);
    }
}

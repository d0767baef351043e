using System.Globalization;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// Says what a barrier cost, where the player looks for it: a red "-20" rises from under the run's
/// counter and fades, and the counter's pill flashes red. A new loss restarts both at once, so hits
/// close together never leave a half-faded pop-up behind.
/// </summary>
public sealed class CounterLossPopup : Component
{
    public const float RiseSeconds = 0.9f;
    public const float FlashSeconds = 0.35f;
    public const float RiseDistance = 50f;

    public Text? popupText;
    public Image? pill;
    public Color flashColor = Color.Hex("#FF3B30");

    [RuntimeState] private Color _pillColor;
    [RuntimeState] private Vector3 _restPosition;
    [RuntimeState] private bool _ready;
    [RuntimeState] private Action<float>? _rise;
    [RuntimeState] private Action<float>? _flash;
    [RuntimeState] private Action? _hide;
    [RuntimeState] private TweenHandle _riseTween;
    [RuntimeState] private TweenHandle _flashTween;
    [RuntimeState] private int _shownAmount = -1;

    /// <summary>True while the pop-up is on screen.</summary>
    public bool IsShowing => popupText != null && popupText.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        _rise = Rise;
        _flash = Flash;
        _hide = Hide;
        if (pill != null) _pillColor = pill.Color;
        if (popupText != null)
        {
            _restPosition = popupText.Transform.LocalPosition;
            popupText.SceneObject.SetActive(false);
        }
        _ready = true;
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        _riseTween.Kill();
        _flashTween.Kill();
    }

    /// <summary>Shows the loss of <paramref name="amount"/> ammo; nothing for a loss of 0.</summary>
    public void Show(float amount)
    {
        if (!_ready || amount <= 0f || !IsActiveAndEnabled) return;
        if (popupText != null)
        {
            int whole = (int)MathF.Round(amount);
            // The text is rebuilt only when the amount changes, so repeated hits make no garbage.
            if (whole != _shownAmount) popupText.Value = "-" + whole.ToString(CultureInfo.InvariantCulture);
            _shownAmount = whole;
            popupText.SceneObject.SetActive(true);
        }
        _riseTween.Kill();
        _flashTween.Kill();
        Rise(0f);
        _riseTween = Tween.Float(0f, 1f, RiseSeconds, _rise!).SetEase(Ease.OutCubic).OnComplete(_hide);
        _flashTween = Tween.Float(0f, 1f, FlashSeconds, _flash!).SetEase(Ease.Linear);
    }

    private void Rise(float t)
    {
        if (popupText == null) return;
        popupText.Transform.LocalPosition = _restPosition - new Vector3(0f, RiseDistance * t, 0f);
        var c = popupText.Color;
        // Fully readable for the first half, then fading out.
        popupText.Color = new Color(c.R, c.G, c.B, t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f);
    }

    private void Flash(float t)
    {
        if (pill == null) return;
        // Up to red and back: strongest at the start of the flash.
        float k = 1f - t;
        pill.Color = Color.Lerp(_pillColor, flashColor with { A = MathF.Max(_pillColor.A, 0.9f) }, k);
    }

    private void Hide()
    {
        _riseTween.Kill();
        _flashTween.Kill();
        if (popupText != null) popupText.SceneObject.SetActive(false);
        if (pill != null && _ready) pill.Color = _pillColor;
    }
}

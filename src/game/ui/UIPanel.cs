using System.Collections;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// The base of every screen panel. Shown: object active, canvas group interactable and blocking
/// raycasts. Hidden: the reverse. Derived panels extend <see cref="OnShowPanel"/> and
/// <see cref="OnHidePanel"/>, calling the base first. A dialog (<see cref="closesOnBack"/>) takes the
/// back action (Esc) while it is shown and closes on it.
/// </summary>
public class UIPanel : Component
{
    public enum UIMoveDirection
    {
        LeftIn = 0,
        RightIn = 1,
        LeftOut = 2,
        RightOut = 3,
    }

    public const float MoveDuration = 0.25f;

    /// <summary>Place in the bottom navigation's page order; only the slide direction depends on it.</summary>
    public int order;
    public bool isFaded = true;
    public float fadeDuration = 0.2f;
    /// <summary>A dialog over a screen: Esc closes it (newest dialog first) before the window offers its pause.</summary>
    public bool closesOnBack;

    [RuntimeState] private CanvasGroup? _canvasGroup;
    [RuntimeState] private Func<bool>? _backHandler;

    public event Action? OnPanelShown;
    public event Action? OnPanelHidden;

    public bool IsShown { get; private set; }

    public CanvasGroup CanvasGroup
    {
        get
        {
            if (_canvasGroup != null) return _canvasGroup;
            _canvasGroup = GetComponent<CanvasGroup>();
            if (_canvasGroup == null)
            {
                // A panel built without one would never show or hide; give it one and keep going.
                Log.Error($"Panel '{Name}' has no canvas group; one was added");
                _canvasGroup = SceneObject.AddComponent<CanvasGroup>();
            }
            return _canvasGroup;
        }
    }

    public void ShowPanel()
    {
        IsShown = true;
        if (closesOnBack) TakeBackAction();
        OnShowPanel();
        OnPanelShown?.Invoke();
    }

    public void HidePanel(bool faded)
    {
        IsShown = false;
        ReleaseBackAction();
        OnHidePanel(faded);
        OnPanelHidden?.Invoke();
    }

    // Switched off some other way (its screen went), a dialog no longer answers Esc.
    protected override void OnDisable() => ReleaseBackAction();

    private void TakeBackAction()
    {
        // Shown again while open: it stays where it is in the order, so it is not asked twice.
        if (_backHandler != null) return;
        _backHandler = CloseOnBack;
        BackHandlers.Add(_backHandler);
    }

    private void ReleaseBackAction()
    {
        if (_backHandler == null) return;
        BackHandlers.Remove(_backHandler);
        _backHandler = null;
    }

    private bool CloseOnBack()
    {
        if (!IsShown || !IsActiveAndEnabled) return false;
        HidePanel(true);
        return true;
    }

    protected virtual void OnHidePanel(bool faded)
    {
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        SceneObject.SetActive(false);
    }

    protected virtual void OnShowPanel()
    {
        SceneObject.SetActive(true);
        CanvasGroup.Interactable = true;
        CanvasGroup.BlocksRaycasts = true;
    }

    /// <summary>Slides the panel sideways over 0.25 s (y held at 0); it neither shows nor hides it.</summary>
    public void MovePanel(UIMoveDirection direction)
    {
        if (Transform is not RectTransform rect)
        {
            Log.Error($"Panel '{Name}' cannot slide: it has no rect transform");
            return;
        }
        float width = rect.Size.X;
        (float from, float to) = direction switch
        {
            UIMoveDirection.LeftIn => (-width, 0f),
            UIMoveDirection.RightIn => (width, 0f),
            UIMoveDirection.LeftOut => (0f, -width),
            _ => (0f, width),
        };
        // Placed at its start at once, so the first frame of a slide never shows the page where it was;
        // static accessors keep a page change free of garbage.
        rect.AnchoredPosition = new Vector2(-from, 0f);
        Tween.To(rect, static r => -r.AnchoredPosition.X, static (r, e) => r.AnchoredPosition = new Vector2(-e, 0f), to, MoveDuration);
    }

    /// <summary>Fades the canvas group's alpha over <see cref="fadeDuration"/>; at full alpha the panel takes input again.</summary>
    protected IEnumerator SetAlpha(float target, float delay)
    {
        if (delay != 0f) yield return new WaitSeconds(delay);
        var group = CanvasGroup;
        float start = group.Alpha;
        float elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            group.Alpha = start + elapsed / fadeDuration * (target - start);
            elapsed += Time.DeltaTime;
            yield return WaitEndOfFrame.Instance;
        }
        if (target == 1f)
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
        group.Alpha = target;
    }
}

using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// The desktop's in-app review: the review service asks the game to show it, and the dialog tells
/// the service when the player closed it.
/// </summary>
public sealed class ReviewDialog : UIPanel
{
    public Button? okButton;

    [RuntimeState] private InGameReviewService? _service;
    [RuntimeState] private Action? _onClosed;

    protected override void OnCreate()
    {
        _service = PlatformServices.Review as InGameReviewService;
        if (_service != null) _service.ReviewDialogRequested += Open;
        okButton?.OnClick.AddListener(Close);
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (_service != null) _service.ReviewDialogRequested -= Open;
    }

    private void Open(Action onClosed)
    {
        _onClosed = onClosed;
        ShowPanel();
    }

    public void Close() => HidePanel(true);

    /// <summary>However the dialog closes (its button, its cross, Esc), the review service hears it once.</summary>
    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}

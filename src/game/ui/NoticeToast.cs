using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// A notice dropped in at the top of the screen for a few seconds: the game's own way to show a
/// reminder that fell due. Notices arriving together queue up and show one after another. It runs
/// on real time, so a paused or slowed game still shows and clears it.
/// </summary>
public sealed class NoticeToast : Component
{
    public const float SlideDuration = 0.3f;
    public const float ShowDuration = 3.5f;

    public Text? titleText;
    public Text? bodyText;
    /// <summary>The card that slides; its group fades it and keeps it from taking taps.</summary>
    public RectTransform? card;
    public CanvasGroup? group;
    /// <summary>How far above its resting place the card starts.</summary>
    public float slideDistance = 320f;

    [RuntimeState] private readonly Queue<(string Title, string Text)> _queue = new();
    [RuntimeState] private float _shownFor = -1f;
    [RuntimeState] private Vector2 _restingPosition;
    [RuntimeState] private bool _restingKnown;

    /// <summary>The notice on screen now, or null.</summary>
    public string? CurrentTitle { get; private set; }

    public int Queued => _queue.Count;

    protected override void OnCreate()
    {
        if (_shownFor < 0f) Place(0f);
    }

    public void Show(string title, string text)
    {
        _queue.Enqueue((title ?? "", text ?? ""));
        if (_shownFor < 0f) Next();
    }

    protected override void OnUpdate()
    {
        if (_shownFor < 0f) return;
        _shownFor += Time.UnscaledDeltaTime;
        float total = ShowDuration + 2f * SlideDuration;
        if (_shownFor >= total)
        {
            Next();
            return;
        }
        float visible = _shownFor < SlideDuration ? _shownFor / SlideDuration
            : _shownFor > total - SlideDuration ? (total - _shownFor) / SlideDuration
            : 1f;
        Place(1f - (1f - visible) * (1f - visible));
    }

    private void Next()
    {
        if (_queue.Count == 0)
        {
            _shownFor = -1f;
            CurrentTitle = null;
            Place(0f);
            return;
        }
        var (title, text) = _queue.Dequeue();
        CurrentTitle = title;
        if (titleText != null) titleText.Value = title;
        if (bodyText != null) bodyText.Value = text;
        _shownFor = 0f;
        Place(0f);
    }

    /// <summary>0: hidden above the screen's edge; 1: resting in full view.</summary>
    private void Place(float shown)
    {
        if (group != null)
        {
            group.Alpha = shown;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
        if (card == null) return;
        if (!_restingKnown)
        {
            _restingPosition = card.AnchoredPosition;
            _restingKnown = true;
        }
        card.AnchoredPosition = _restingPosition + new Vector2(0f, (1f - shown) * slideDistance);
    }
}

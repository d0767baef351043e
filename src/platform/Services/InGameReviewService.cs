using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// The desktop has no store review sheet: requests succeed at once, and launching raises
/// <see cref="ReviewDialogRequested"/> so the game can show its own dialog; the game calls the
/// handed-over action when that dialog closes. With no listener the flow completes at once.
/// Also the recording stand-in for tests (<see cref="Requests"/>, <see cref="Launches"/>).
/// </summary>
public sealed class InGameReviewService : IReviewService
{
    /// <summary>Raised by a launch; the argument completes the flow.</summary>
    public event Action<Action>? ReviewDialogRequested;

    /// <summary>When set, requests report this error instead of succeeding.</summary>
    public string? FailRequestsWith { get; set; }

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public void RequestReviewFlow(Action<ReviewFlowInfo> onComplete)
    {
        Requests++;
        var info = FailRequestsWith == null ? new ReviewFlowInfo(true) : new ReviewFlowInfo(false, FailRequestsWith);
        onComplete?.Invoke(info);
    }

    public void LaunchReviewFlow(ReviewFlowInfo info, Action onComplete)
    {
        if (info == null || !info.IsSuccessful)
        {
            Log.Warning("A review flow was launched without a successful request; nothing was shown");
            onComplete?.Invoke();
            return;
        }
        Launches++;
        var dialog = ReviewDialogRequested;
        if (dialog == null)
        {
            onComplete?.Invoke();
            return;
        }
        bool done = false;
        dialog(() =>
        {
            if (done) return;
            done = true;
            onComplete?.Invoke();
        });
    }
}

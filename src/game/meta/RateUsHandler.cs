using LaneClash.Platform;
using LaneClash.Platform.Services;

namespace LaneClash.Meta;

/// <summary>
/// Performs the in-app review: asks the review service for a flow, then launches it with what the
/// request returned. A failed request is dropped quietly; a second request while one is open, or
/// later in the same run, does nothing.
/// </summary>
public sealed class RateUsHandler : Component
{
    [RuntimeState] private bool _isRequested;
    [RuntimeState] private bool _isSubscribed;

    public bool IsRequested => _isRequested;

    protected override void OnStart()
    {
        RateUsPanel.OnStartReview += StartReviewProcess;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed) RateUsPanel.OnStartReview -= StartReviewProcess;
    }

    public void StartReviewProcess()
    {
        if (_isRequested) return;
        _isRequested = true;
        var review = PlatformServices.Review;
        review.RequestReviewFlow(info =>
        {
            if (info == null || !info.IsSuccessful || !IsAlive) return;
            review.LaunchReviewFlow(info, static () => { });
        });
    }
}

namespace LaneClash.Platform.Services;

/// <summary>The in-app review service: request a review flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    void RequestReviewFlow(Action<ReviewFlowInfo> onComplete);

    void LaunchReviewFlow(ReviewFlowInfo info, Action onComplete);
}

namespace LaneClash.Platform.Services;

/// <summary>What a review-flow request returned; hand it to <see cref="IReviewService.LaunchReviewFlow"/>.</summary>
public sealed record ReviewFlowInfo(bool IsSuccessful, string? Error = null);

namespace LaneClash.Platform.Services;

/// <summary>The analytics SDK: started once at launch, then level progression and named design events.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>A level started, completed or failed; <paramref name="level"/> is the level number as text.</summary>
    void ProgressionEvent(ProgressionStatus status, string level);

    /// <summary>A named event ("HighStarRated", "DailyLoginRewardClaimedDay3"), with an optional value.</summary>
    void DesignEvent(string name, float? value = null);
}

namespace LaneClash.Platform.Services;

/// <summary>The social network SDK the game starts at launch.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitComplete"/> runs when it is done (check
    /// <see cref="IsInitialized"/> then); <paramref name="onHideGame"/> runs with false while the SDK's
    /// own screen covers the game and with true when the game shows again.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();
}

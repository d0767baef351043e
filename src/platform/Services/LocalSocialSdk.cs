using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// The desktop has no social network: the SDK initialises at once. The developer console can play
/// the SDK covering and uncovering the game with <see cref="SetGameShown"/>.
/// Also the recording stand-in for tests (<see cref="InitCalls"/>, <see cref="Activations"/>,
/// <see cref="FailInit"/>).
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private Action<bool>? _onHideGame;

    public bool IsInitialized { get; private set; }

    /// <summary>When true, Init completes without initialising (a failed start).</summary>
    public bool FailInit { get; set; }

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        InitCalls++;
        _onHideGame = onHideGame;
        IsInitialized = !FailInit;
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("The social network SDK was activated before it was initialised");
            return;
        }
        Activations++;
    }

    public void SetGameShown(bool isGameShown) => _onHideGame?.Invoke(isGameShown);
}

using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Services;
using LaneClash.Platform.Timing;

namespace VeltoSDK;

/// <summary>Starts the social network SDK at launch; while its own screen covers the game, game time stands still.</summary>
public static class FacebookInitializer
{
    public static void Initialize()
    {
        var sdk = PlatformServices.SocialSdk;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback, OnHideUnity);
    }

    private static void InitCallback()
    {
        var sdk = PlatformServices.SocialSdk;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            Log.Info("Facebook SDK Initialized");
        }
        else
        {
            Log.Error("Failed to Initialize the Facebook SDK");
        }
    }

    private static void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}

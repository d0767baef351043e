using LaneClash.Platform.UI;

namespace LaneClash.Util;

/// <summary>One shared click notification for the game's buttons; the sound player turns it into the click sound.</summary>
public static class ExtensionMethod
{
    public static event Action? OnButtonClicked;

    /// <summary>Makes every click of <paramref name="button"/> raise <see cref="OnButtonClicked"/>.</summary>
    public static void PlayButtonClickSound(this Button button) => button.OnClick.AddListener(RaiseButtonClicked);

    private static void RaiseButtonClicked() => OnButtonClicked?.Invoke();

    public static void ResetStatics() => OnButtonClicked = null;
}

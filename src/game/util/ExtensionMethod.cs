using LaneClash.Platform.UI;

namespace LaneClash.Util;

/// <summary>One shared click notification for the game's buttons; the sound player turns it into the click sound.</summary>
public static class ExtensionMethod
{
    public static event Action? OnButtonClicked;

    private static readonly Action RaiseClick = RaiseButtonClicked;

    /// <summary>
    /// Makes every click of <paramref name="button"/> raise <see cref="OnButtonClicked"/>, once: the
    /// button widget registers it and the panel that uses the button may too.
    /// </summary>
    public static void PlayButtonClickSound(this Button button)
    {
        if (!button.OnClick.HasListener(RaiseClick)) button.OnClick.AddListener(RaiseClick);
    }

    private static void RaiseButtonClicked() => OnButtonClicked?.Invoke();

    public static void ResetStatics() => OnButtonClicked = null;
}

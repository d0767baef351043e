using System.Collections;
using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>
/// The menu's home page. While it is shown it ticks once a second of real time (the first tick on
/// the frame it opens), and the reward timers of the meta game hang their countdowns on that tick.
/// The tick routine belongs to the page's object, so hiding the page stops it and showing it again
/// starts a fresh one: never two at once.
/// </summary>
public sealed class MainMenu : UIPanel
{
    private static readonly WaitRealSeconds OneSecond = new(1f);

    /// <summary>Called once a second while the page is shown; add a handler when created, remove it when destroyed.</summary>
    public Action? onMainMenuUpdatePerSecond;

    protected override void OnEnable() => StartRoutine(UpdateRewardsStatus());

    private IEnumerator UpdateRewardsStatus()
    {
        while (true)
        {
            onMainMenuUpdatePerSecond?.Invoke();
            yield return OneSecond;
        }
    }
}

using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>
/// The menu's home page. While it is shown it ticks once a second of real time (the first tick on
/// the frame it opens), and the reward timers of the meta game hang their countdowns on that tick.
/// The tick belongs to the page's object: hiding the page stops it and showing it again starts it
/// afresh, so it never runs twice. It keeps its rhythm when the game's time scale changes.
/// </summary>
public sealed class MainMenu : UIPanel
{
    /// <summary>Called once a second while the page is shown; add a handler when created, remove it when destroyed.</summary>
    public Action? onMainMenuUpdatePerSecond;

    [RuntimeState] private RealTimeTick _tick;

    protected override void OnEnable()
    {
        _tick.Restart();
        UpdateRewardsStatus();
    }

    protected override void OnUpdate()
    {
        if (_tick.Advance()) UpdateRewardsStatus();
    }

    private void UpdateRewardsStatus() => onMainMenuUpdatePerSecond?.Invoke();
}

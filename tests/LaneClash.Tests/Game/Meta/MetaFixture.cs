using LaneClash.Economy;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Tests.Game.Menu;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The whole game on a data folder of its own with a clock the test moves, brought to the menu.
/// The clock survives a restart, as the wall clock would.
/// </summary>
public abstract class MetaFixture : MenuFixture
{
    public static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);

    protected readonly ManualClock Time = new(Start);

    /// <summary>The game is on the menu before a test begins: the tests call into the features from their first line.</summary>
    protected MetaFixture() => _ = Host;

    /// <summary>Whether the bot plays (it presses PLAY as soon as the menu shows).</summary>
    protected virtual bool WithBot => false;

    protected override void OnLaunching()
    {
        LaunchOptions.Dev = true;
        if (WithBot)
        {
            LaunchOptions.Autoplay = true;
            LaunchOptions.Seed = 7;
        }
        Clock.Current = Time;
        // The desktop's schedule, kept in the database, so a restart finds what was pending.
        PlatformServices.Notifications = new StoredNotifications(Storage.Current);
    }

    protected static RecordingDesktopNotifier Desktop => (RecordingDesktopNotifier)PlatformServices.DesktopNotifier;

    protected DailyMissionsController Missions => Find<DailyMissionsController>();
    protected LoginRewardsController Login => Find<LoginRewardsController>();
    protected WheelController Wheel => Find<WheelController>();

    protected static float Stored(CurrencyType type) => CurrencyManager.instance!.GetCurrencyValue(type);

    protected static INotificationService Notices => (NotificationSchedule)PlatformServices.Notifications;

    /// <summary>Moves the clock and lets the menu tick once on it.</summary>
    protected void Advance(TimeSpan span)
    {
        Time.Advance(span);
        Seconds(1.05f);
    }

    /// <summary>Two clicks on one spot a frame apart, as a twitchy finger gives, whatever the first one changed.</summary>
    protected void DoubleClick(LaneClash.Platform.Component control)
    {
        Assert.True(control.IsActiveAndEnabled, $"{control.Name} is not on screen");
        var at = Middle(control);
        for (int i = 0; i < 2; i++)
        {
            Input.Press(at);
            Host.Step();
            Input.Release(at);
            Host.Step();
        }
    }
}

using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.UI;

namespace LaneClash.Meta;

/// <summary>
/// The reminders that bring the player back: a general one some hours after each start, one when the
/// next free wheel spin is ready and one when the next login reward is. One channel, one fixed id per
/// kind, so a new notice of a kind replaces the pending one. A notice that falls due while the game
/// runs shows as a toast and on the desktop; those that fell due while it was closed are shown once,
/// together, at the next start. Switching this object off before the scene starts turns every
/// notice off.
/// </summary>
[ExecutionOrder(-100)]
public sealed class NotificationManager : Component
{
    public enum NotificationType
    {
        Default = 100,
        Login = 101,
        FreeWheel = 102,
    }

    public const string ChannelName = "Velto Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string FreeWheelTitle = "Free Wheel is Ready";
    public const string LoginTitle = "Daily Login Reward is Ready";
    public const string ComeBackText = "Come back and get your reward";
    public const string AwayTitle = "While you were away";
    /// <summary>How often, in real seconds, the game looks for notices that fell due.</summary>
    public const float CheckInterval = 1f;

    public string notificationTitle = "Your guns are waiting";
    public string notificationText = "Come back and win the next level";
    public int hours = 24;
    /// <summary>Where notices show inside the game.</summary>
    public NoticeToast? toast;

    [RuntimeState] private string _channelId = "velto_1";
    [RuntimeState] private float _sinceCheck;
    [RuntimeState] private bool _isSetUp;
    [RuntimeState] private string? _awayText;

    protected override void OnCreate()
    {
        EventManager.FreeSpinReadyWhen += AddFreeSpinNotification;
        EventManager.LoginRewardWhen += AddFreeLoginRewardNotification;
        _isSetUp = true;
        ShowWhatFellDueWhileAway();
        CreateAndroidChannel();
        SendAndroidNotification(notificationTitle, notificationText, hours, NotificationType.Default);
    }

    protected override void OnDestroy()
    {
        if (!_isSetUp) return;
        EventManager.FreeSpinReadyWhen -= AddFreeSpinNotification;
        EventManager.LoginRewardWhen -= AddFreeLoginRewardNotification;
        EventManager.GameStateChanged -= ShowAwayOnMenu;
    }

    protected override void OnUpdate()
    {
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckInterval) return;
        _sinceCheck = 0f;
        ShowDue();
    }

    /// <summary>
    /// Registers the channel. The pending wheel and login notices are kept (a restart must not lose
    /// a reminder the player is owed); only the general reminder starts over from this start.
    /// </summary>
    public void CreateAndroidChannel()
    {
        var notifications = PlatformServices.Notifications;
        notifications.Cancel((int)NotificationType.Default);
        notifications.RegisterChannel(_channelId, ChannelName, ChannelDescription);
    }

    public void SendAndroidNotification(string title, string text, int delayHours, NotificationType notificationType) =>
        Send(title, text, Clock.Now.AddHours(delayHours), notificationType);

    public void AddFreeSpinNotification(float spanHours, float minutes, float seconds) =>
        Send(FreeWheelTitle, ComeBackText, FireTime(spanHours, minutes, seconds), NotificationType.FreeWheel);

    public void AddFreeLoginRewardNotification(float spanHours, float minutes, float seconds) =>
        Send(LoginTitle, ComeBackText, FireTime(spanHours, minutes, seconds), NotificationType.Login);

    /// <summary>Shows every notice whose time has come, as a toast and on the desktop.</summary>
    public void ShowDue()
    {
        var due = PlatformServices.Notifications.TakeDue(Clock.Now);
        for (int i = 0; i < due.Count; i++)
        {
            var notice = due[i];
            string title = Translate(notice.Title);
            string text = Translate(notice.Text);
            toast?.Show(title, text);
            PlatformServices.DesktopNotifier.Show(notice.Id, title, text);
        }
    }

    private void ShowWhatFellDueWhileAway()
    {
        var due = PlatformServices.Notifications.TakeDue(Clock.Now);
        if (due.Count == 0) return;
        var titles = new List<string>(due.Count);
        foreach (var notice in due)
        {
            string title = Translate(notice.Title);
            if (!titles.Contains(title)) titles.Add(title);
        }
        // Kept for the menu: over the loading screen it would be gone before the player looks.
        _awayText = string.Join("\n", titles);
        EventManager.GameStateChanged += ShowAwayOnMenu;
    }

    private void ShowAwayOnMenu(GameState oldGameState, GameState newGameState)
    {
        if (newGameState != GameState.Menu || _awayText == null) return;
        EventManager.GameStateChanged -= ShowAwayOnMenu;
        toast?.Show(Translate(AwayTitle), _awayText);
        _awayText = null;
    }

    private static DateTime FireTime(float spanHours, float minutes, float seconds)
    {
        // Each part added on its own, fractions allowed; a span in the past is due at once.
        var now = Clock.Now;
        if (!float.IsFinite(spanHours) || !float.IsFinite(minutes) || !float.IsFinite(seconds))
        {
            Log.Error($"A notice was announced for ({spanHours}, {minutes}, {seconds}) from now; it is due at once");
            return now;
        }
        return now.AddSeconds(seconds).AddMinutes(minutes).AddHours(spanHours);
    }

    private void Send(string title, string text, DateTime fireTime, NotificationType type)
    {
        var notifications = PlatformServices.Notifications;
        notifications.Cancel((int)type);
        notifications.Send((int)type, title, text, fireTime, _channelId);
    }

    private static string Translate(string key) => PlatformServices.Localization.Translate(key, key);
}

using LaneClash.Platform.Persistence;

namespace LaneClash.Platform.Services;

/// <summary>
/// The platform services the game calls. Hosts install the desktop ones with <see cref="UseDesktop"/>;
/// until then (and after <see cref="ResetStatics"/>) every service is an in-memory stand-in that
/// records what the game asked, so tests can read it back and nothing leaves the process.
/// </summary>
public static class PlatformServices
{
    public static IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    public static ISocialSdk SocialSdk { get; set; } = new LocalSocialSdk();

    public static IHaptics Haptics { get; set; } = new RecordedHaptics();

    public static IReviewService Review { get; set; } = new InGameReviewService();

    public static INotificationService Notifications { get; set; } = new NotificationSchedule();

    /// <summary>Notices on the desktop, beside the game's own toasts.</summary>
    public static IDesktopNotifier DesktopNotifier { get; set; } = new RecordingDesktopNotifier();

    public static ILocalization Localization { get; set; } = new TableLocalization();

    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public static IClipboard Clipboard { get; set; } = new RecordingClipboard();

    public static IReachability Reachability { get; set; } = new HostReachability();

    /// <summary>
    /// The desktop's services: analytics lines in the data folder, notifications in the database and on
    /// the desktop's session bus,
    /// translations from the content folder, the system's browser.
    /// </summary>
    public static void UseDesktop(string dataFolder, GameDatabase database, string contentRoot, bool offline = false)
    {
        Analytics = new FileAnalytics(dataFolder);
        SocialSdk = new LocalSocialSdk();
        Haptics = new RecordedHaptics();
        Review = new InGameReviewService();
        Notifications = new StoredNotifications(database);
        DesktopNotifier = new FreedesktopNotifier();
        Localization = TableLocalization.FromFolder(Path.Combine(contentRoot, "localization"));
        UrlOpener = new SystemUrlOpener();
        Reachability = new HostReachability { Offline = offline };
    }

    public static void ResetStatics()
    {
        Analytics = new RecordingAnalytics();
        SocialSdk = new LocalSocialSdk();
        Haptics = new RecordedHaptics();
        Review = new InGameReviewService();
        Notifications = new NotificationSchedule();
        (DesktopNotifier as IDisposable)?.Dispose();
        DesktopNotifier = new RecordingDesktopNotifier();
        Localization = new TableLocalization();
        UrlOpener = new RecordingUrlOpener();
        Clipboard = new RecordingClipboard();
        Reachability = new HostReachability();
    }
}

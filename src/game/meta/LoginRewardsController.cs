using System.Globalization;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Platform.Timing;
using LaneClash.Platform.UI;
using LaneClash.UI;

namespace LaneClash.Meta;

/// <summary>
/// The login rewards panel: a row of numbered days claimed one at a time, the first at once and each
/// later one a fixed number of hours after the previous claim. Missed days cost nothing, the row
/// only waits; after the last day the feature is done for good. Switching the panel's object off
/// before the scene starts leaves the whole feature out, menu button included.
/// </summary>
public sealed class LoginRewardsController : UIPanel
{
    public const string ReadyKey = "Ready";
    public const string ClaimEvent = "DailyLoginRewardClaimedDay";
    /// <summary>The reminder always counts a day from the last claim, whatever the period.</summary>
    public const double AnnouncedSeconds = 86400.0;

    public MainMenu? mainMenu;
    public LoginRewardsData loginRewardsData = new();
    public Button? loginRewardsButton;
    public Button? closeButton;
    public Button? claimButton;
    public Text? loginRewardsButtonText;
    public LoginRewardItem? loginRewardItem;
    public Transform? contentParent;
    public Text? allRewardsClaimedText;
    public Text? timeRemainingText;
    public SceneObject? timeRemainingRect;
    /// <summary>The feature's entry on the menu: built hidden, shown once the feature is set up, its badge lit while something waits.</summary>
    public MenuFeatureButton? menuEntry;

    [RuntimeState] private bool _isRewardReady;
    [RuntimeState] private bool _claimedAllRewards;
    [RuntimeState] private bool _isSetUp;
    [RuntimeState] private List<LoginRewardItem> _rewardItems = new();

    public IReadOnlyList<LoginRewardItem> RewardItems => _rewardItems;

    public bool ClaimedAllRewards => _claimedAllRewards;

    public double Period => loginRewardsData.hoursBetweenLoginRewards * 3600.0;

    /// <summary>Set up at scene start; false when a feature switch left the panel's object off.</summary>
    public bool IsSetUp => _isSetUp;

    protected override void OnCreate()
    {
        CheckRewardsStatus();
        CreateRewards();
        loginRewardsButton?.OnClick.AddListener(ShowPanel);
        closeButton?.OnClick.AddListener(() => HidePanel(true));
        claimButton?.OnClick.AddListener(ClaimReward);
        SetRewardEvent();
        menuEntry?.SceneObject.SetActive(true);
        HidePanel(false);
        if (mainMenu != null) mainMenu.onMainMenuUpdatePerSecond += CheckRewardsStatus;
        else Log.Error("The login rewards have no main menu to tick their countdown");
        _isSetUp = true;
    }

    protected override void OnDestroy()
    {
        if (_isSetUp && mainMenu != null) mainMenu.onMainMenuUpdatePerSecond -= CheckRewardsStatus;
    }

    public bool IsRewardClaimable() => _isRewardReady;

    public void CheckRewardsStatus()
    {
        int day = PlayerPrefKeys.GetLoginRewardsDay();
        int count = loginRewardsData.loginRewards.Count;
        if (day >= count)
        {
            _isRewardReady = false;
            _claimedAllRewards = true;
            if (loginRewardsButtonText != null) loginRewardsButtonText.Value = "";
            timeRemainingRect?.SetActive(false);
            claimButton?.SceneObject.SetActive(false);
            allRewardsClaimedText?.SceneObject.SetActive(true);
            menuEntry?.SetBadge(false);
            return;
        }

        double elapsed = Elapsed(Clock.Now);
        if (elapsed > Period || day == 0)
        {
            if (!_isRewardReady) CreateRewards();
            _isRewardReady = true;
            if (loginRewardsButtonText != null) loginRewardsButtonText.Value = PlatformServices.Localization.Translate(ReadyKey, ReadyKey);
            timeRemainingRect?.SetActive(false);
            claimButton?.SceneObject.SetActive(true);
            allRewardsClaimedText?.SceneObject.SetActive(false);
            menuEntry?.SetBadge(true);
            return;
        }

        string text = CountdownText.Format((int)(Period - elapsed));
        if (timeRemainingText != null) timeRemainingText.Value = text;
        if (loginRewardsButtonText != null) loginRewardsButtonText.Value = text;
        if (_isRewardReady) CreateRewards();
        _isRewardReady = false;
        timeRemainingRect?.SetActive(true);
        claimButton?.SceneObject.SetActive(false);
        allRewardsClaimedText?.SceneObject.SetActive(false);
        menuEntry?.SetBadge(false);
    }

    /// <summary>Rebuilds the row of days from the template.</summary>
    public void CreateRewards()
    {
        if (contentParent != null)
        {
            // Switched off first: a destroyed day lingers until the frame ends and must not take a place in the row.
            for (int i = contentParent.ChildCount - 1; i >= 0; i--)
            {
                var child = contentParent.GetChild(i).SceneObject;
                child.SetActive(false);
                SceneObject.Destroy(child);
            }
        }
        _rewardItems.Clear();
        if (loginRewardItem == null || contentParent == null) return;
        int day = PlayerPrefKeys.GetLoginRewardsDay();
        var rewards = loginRewardsData.loginRewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            var item = SceneObject.Instantiate(loginRewardItem, contentParent);
            item.SceneObject.SetActive(true);
            _rewardItems.Add(item);
            item.SetContent(rewards[i], i + 1, i == day, false, i < day);
        }
    }

    /// <summary>
    /// Pays the due day and moves on to the next, in one transaction with the payout. The status is
    /// checked first, so a second click (or a click while the coins still fly) pays nothing, and a
    /// clock moved forward by a week still pays one day.
    /// </summary>
    public void ClaimReward()
    {
        CheckRewardsStatus();
        if (!_isRewardReady) return;
        int day = PlayerPrefKeys.GetLoginRewardsDay();
        var rewards = loginRewardsData.loginRewards;
        if (day < 0 || day >= rewards.Count) return;
        Storage.WriteTogether(() =>
        {
            PlayerPrefKeys.SetLastLoginRewardClaimDate(Clock.Now);
            PlayerPrefKeys.SetLoginRewardsDay(day + 1);
            rewards[day].GiveRewards();
        });
        PlatformServices.Analytics.DesignEvent(ClaimEvent + (day + 1).ToString(CultureInfo.InvariantCulture));
        CheckRewardsStatus();
        SetRewardEvent();
    }

    /// <summary>
    /// Tells the notices when the next reward is due: a day after the last claim. Once that has
    /// passed, or every day is claimed, there is nothing to remind of and the pending notice goes.
    /// </summary>
    public void SetRewardEvent()
    {
        double r = AnnouncedSeconds - Elapsed(Clock.Now);
        bool nothingToAnnounce = PlayerPrefKeys.GetLoginRewardsDay() >= loginRewardsData.loginRewards.Count
                                 || PlayerPrefKeys.GetLoginRewardsDay() == 0 || r <= 0;
        if (nothingToAnnounce)
        {
            PlatformServices.Notifications.Cancel((int)NotificationManager.NotificationType.Login);
            return;
        }
        EventManager.OnLoginRewardWhen((float)Math.Truncate(r / 3600), (float)Math.Truncate(r % 3600 / 60), (float)Math.Truncate(r % 3600 % 60));
    }

    private static double Elapsed(DateTime now) =>
        CountdownText.ElapsedSince(PlayerPrefKeys.GetLastLoginRewardClaimDate(), now, "last login reward claim", PlayerPrefKeys.SetLastLoginRewardClaimDate);
}

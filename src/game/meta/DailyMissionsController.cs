using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Meta;

/// <summary>
/// The daily missions panel. Missions count won levels and earned gold; a complete one is claimed
/// for its reward, and once all are claimed the main reward can be claimed too. A fixed number of
/// hours after the last reset everything starts over. The countdown rides on the main menu's
/// once-a-second tick, so a reset only happens while the menu is open. Switching the panel's object
/// off before the scene starts leaves the whole feature out, menu button included.
/// </summary>
public sealed class DailyMissionsController : UIPanel
{
    public MainMenu? mainMenu;
    public DailyMissionsData missionsData = new();
    public SceneObject? contentParent;
    public SceneObject? dailyMissionItemPrefab;
    public Button? dailyMissionsButton;
    public Button? closeButton;
    public Text? timeRemainingText;
    public Text? dailyMissionsButtonText;
    public List<DailyMissionItem> missionItems = new();
    public Button? mainRewardClaimButton;
    public Slider? mainRewardSlider;
    public Image? mainRewardImage;
    public Image? mainRewardClaimedImage;
    public Image? mainRewardBG;
    public Text? mainRewardAmountText;
    public Color mainRewardActiveColor = Color.White;
    public Color mainRewardDeactiveColor = new(0.8f, 0.8f, 0.8f);
    /// <summary>The feature's entry on the menu: built hidden, shown once the feature is set up, its badge lit while something waits.</summary>
    public MenuFeatureButton? menuEntry;

    /// <summary>Raised once after progress was added to the missions of a type.</summary>
    public static event Action<MissionType>? OnMissionProgress;

    /// <summary>Raised after every mission was reset for a new period.</summary>
    public static event Action? OnDailyMissionsReset;

    /// <summary>The missions that take progress: the live panel's. Progress made while none exists is not counted.</summary>
    private static DailyMissionsController? _active;

    [RuntimeState] private bool _isSetUp;

    /// <summary>Set up at scene start; false when a feature switch left the panel's object off.</summary>
    public bool IsSetUp => _isSetUp;

    protected override void OnCreate()
    {
        _active = this;
        CreateMissions();
        dailyMissionsButton?.OnClick.AddListener(Open);
        closeButton?.OnClick.AddListener(Close);
        mainRewardClaimButton?.OnClick.AddListener(ClaimMainReward);
        if (mainMenu != null) mainMenu.onMainMenuUpdatePerSecond += UpdateMissions;
        else Log.Error("The daily missions have no main menu to tick their countdown");
        DailyMission.OnMissionCompleted += SetMainReward;
        // What the missions count: every won level and every gold credit, wherever it comes from.
        EventManager.GameplayFinished += CountFinishedLevel;
        CurrencyManager.CurrencyEarned += CountGold;
        CurrencyManager.CurrencyEarnedViewportPosition += CountGold;
        CurrencyManager.CurrencyEarnedWorldPosition += CountGold;
        _isSetUp = true;
        // The menu button is built hidden, so a build that switches the missions off shows none.
        menuEntry?.SceneObject.SetActive(true);
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (!_isSetUp) return;
        if (_active == this) _active = null;
        if (mainMenu != null) mainMenu.onMainMenuUpdatePerSecond -= UpdateMissions;
        DailyMission.OnMissionCompleted -= SetMainReward;
        EventManager.GameplayFinished -= CountFinishedLevel;
        CurrencyManager.CurrencyEarned -= CountGold;
        CurrencyManager.CurrencyEarnedViewportPosition -= CountGold;
        CurrencyManager.CurrencyEarnedWorldPosition -= CountGold;
    }

    public IReadOnlyList<DailyMission> Missions => missionsData.missions;

    /// <summary>Seconds from one reset to the next.</summary>
    public double Period => missionsData.hoursBetweenDailyMissionsResets * 3600.0;

    public void Open() => ShowPanel();

    public void Close() => HidePanel(true);

    /// <summary>Adds levels or gold to every mission of the type.</summary>
    public static void ProgressOnMission(MissionType type, int amount)
    {
        var missions = _active?.missionsData.missions;
        if (missions == null || !missions.Exists(m => m.missionType == type)) return;
        foreach (var mission in missions)
            if (mission.missionType == type) mission.UpdateProgressionAmount(amount);
        OnMissionProgress?.Invoke(type);
    }

    /// <summary>Sets the progress fraction of every mission of the type.</summary>
    public static void ProgressOnMission(MissionType type, float percent)
    {
        var missions = _active?.missionsData.missions;
        if (missions == null || !missions.Exists(m => m.missionType == type)) return;
        foreach (var mission in missions)
            if (mission.missionType == type) mission.UpdateProgressionPercent(percent);
        OnMissionProgress?.Invoke(type);
    }

    /// <summary>The once-a-second check: a reset when the period has passed, and the countdown.</summary>
    public void UpdateMissions()
    {
        var now = Clock.Now;
        double elapsed = CountdownText.ElapsedSince(PlayerPrefKeys.GetLastDailyMissionsResetDate(), now, "daily missions' last reset",
            PlayerPrefKeys.SetLastDailyMissionsResetDate);
        if (elapsed > Period)
        {
            StartNewPeriod(now);
            elapsed = 0;
        }
        string text = CountdownText.Format((int)(Period - elapsed));
        if (timeRemainingText != null) timeRemainingText.Value = text;
        if (dailyMissionsButtonText != null) dailyMissionsButtonText.Value = text;
        menuEntry?.SetBadge(HasSomethingToClaim);
    }

    /// <summary>A complete mission not yet claimed, or the main reward ready.</summary>
    public bool HasSomethingToClaim
    {
        get
        {
            var missions = missionsData.missions;
            for (int i = 0; i < missions.Count; i++)
                if (missions[i].isComplete && !missions[i].missionCompleted) return true;
            return IsMainRewardClaimable;
        }
    }

    /// <summary>However long the game was away, one reset: the new period starts now.</summary>
    private void StartNewPeriod(DateTime now)
    {
        // Its own method: the closure would otherwise be made on every tick, reset or not.
        Storage.WriteTogether(() =>
        {
            PlayerPrefKeys.SetLastDailyMissionsResetDate(now);
            ResetMissions();
        });
        OnDailyMissionsReset?.Invoke();
    }

    public void ResetMissions()
    {
        foreach (var mission in missionsData.missions) mission.ResetProgression();
        PlayerPrefKeys.SetMainMissionRewardClaimed(false);
        SetMainReward();
    }

    /// <summary>Share of the missions claimed this period.</summary>
    public float ClaimedFraction
    {
        get
        {
            var missions = missionsData.missions;
            if (missions.Count == 0) return 0f;
            int claimed = 0;
            foreach (var mission in missions)
                if (mission.missionCompleted) claimed++;
            return (float)claimed / missions.Count;
        }
    }

    public bool IsMainRewardClaimable => ClaimedFraction >= 1f && !PlayerPrefKeys.GetMainMissionRewardClaimed();

    public void SetMainReward()
    {
        float fraction = ClaimedFraction;
        bool claimed = PlayerPrefKeys.GetMainMissionRewardClaimed();
        var reward = missionsData.mainReward;
        if (mainRewardSlider != null) mainRewardSlider.Value = fraction;
        if (mainRewardAmountText != null) mainRewardAmountText.Value = reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mainRewardImage != null) mainRewardImage.Sprite = reward.sprite;
        mainRewardClaimedImage?.SceneObject.SetActive(claimed);
        mainRewardClaimButton?.SceneObject.SetActive(fraction >= 1f && !claimed);
        if (mainRewardBG != null) mainRewardBG.Color = claimed ? mainRewardDeactiveColor : mainRewardActiveColor;
    }

    /// <summary>Pays the main reward once: a second click, or one before every mission is claimed, does nothing.</summary>
    public void ClaimMainReward()
    {
        if (!IsMainRewardClaimable) return;
        Storage.WriteTogether(() =>
        {
            PlayerPrefKeys.SetMainMissionRewardClaimed(true);
            missionsData.mainReward.Pay();
        });
        SetMainReward();
    }

    private void CreateMissions()
    {
        var missions = missionsData.missions;
        for (int i = 0; i < missionItems.Count; i++)
        {
            var item = missionItems[i];
            if (item == null) continue;
            if (i < missions.Count)
            {
                item.SetItem(missions[i]);
            }
            else
            {
                // More views than missions (one was left out): the spare ones are not shown.
                item.SceneObject.SetActive(false);
            }
        }
        if (missions.Count > missionItems.Count) Log.Error($"Daily missions: {missions.Count} missions but {missionItems.Count} views; the rest are not shown");
        SetMainReward();
    }

    private static void CountFinishedLevel(bool isSuccessful)
    {
        if (isSuccessful) ProgressOnMission(MissionType.CompleteLevels, 1);
    }

    private static void CountGold(CurrencyType type, float amount) => CountGold(type, Vector2.Zero, 0, amount);

    private static void CountGold(CurrencyType type, Vector3 position, int icons, float amount) => CountGold(type, Vector2.Zero, icons, amount);

    private static void CountGold(CurrencyType type, Vector2 position, int icons, float amount)
    {
        if (type == CurrencyType.Gold && amount >= 1f) ProgressOnMission(MissionType.EarnGold, (int)amount);
    }

    public static void ResetStatics()
    {
        _active = null;
        OnMissionProgress = null;
        OnDailyMissionsReset = null;
    }
}

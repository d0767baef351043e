using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>
/// The player's league, lowest first in <see cref="leagueData"/>. First place on the leaderboard
/// promotes the player one league and shows the league-up panel; the top league is final, and
/// reaching first place there only closes the leaderboard.
/// </summary>
public sealed class LeagueSystem : Component
{
    public const string League = "League";

    public LeaderboardPanel? leaderboard;
    public List<LeagueData> leagueData = new();
    public LeagueUpPanel? leagueUpPanel;
    public Text? leagueNameText;
    public Image? leagueIcon;

    [RuntimeState] private int _currentLeague;
    [RuntimeState] private Action? _refresh;

    public int CurrentLeague => _currentLeague;

    protected override void OnCreate()
    {
        if (leaderboard != null) leaderboard.OnReachFirstPlace += IncreaseLeague;
        _currentLeague = LoadLeague();
        SetIcon();
        SetName();
        _refresh = Refresh;
        if (leaderboard != null) leaderboard.OnPanelShown += _refresh;
    }

    protected override void OnDestroy()
    {
        if (leaderboard == null) return;
        leaderboard.OnReachFirstPlace -= IncreaseLeague;
        if (_refresh != null) leaderboard.OnPanelShown -= _refresh;
    }

    /// <summary>The stored league; one outside the table is logged, clamped into it and stored back.</summary>
    private int LoadLeague()
    {
        int stored = PlayerPrefs.GetInt(League, 0);
        if (leagueData.Count == 0 || (stored >= 0 && stored < leagueData.Count)) return stored;
        int clamped = Math.Clamp(stored, 0, leagueData.Count - 1);
        Log.Error($"The stored league {stored} is not in the league table (0..{leagueData.Count - 1}); it is set to {clamped}");
        PlayerPrefs.SetInt(League, clamped);
        return clamped;
    }

    private void Refresh()
    {
        SetIcon();
        SetName();
    }

    public void IncreaseLeague()
    {
        int next = _currentLeague + 1;
        if (next >= leagueData.Count)
        {
            // Already in the top league: nothing to show, and hiding the panel closes the leaderboard.
            leagueUpPanel?.HidePanel(true);
            return;
        }
        _currentLeague = next;
        PlayerPrefs.SetInt(League, next);
        ShowLeagueIncrease();
    }

    public void ShowLeagueIncrease()
    {
        if (_currentLeague < 1 || _currentLeague >= leagueData.Count) return;
        leagueUpPanel?.UpgradeLeague(leagueData[_currentLeague - 1], leagueData[_currentLeague]);
        Refresh();
    }

    public LeagueData GetCurrentLeagueData() =>
        leagueData.Count == 0 ? default : leagueData[Math.Clamp(_currentLeague, 0, leagueData.Count - 1)];

    public void SetIcon()
    {
        if (leagueIcon != null) leagueIcon.Sprite = GetCurrentLeagueData().leagueIcon;
    }

    /// <summary>The league's name; the text translates it (a name without a translation shows itself).</summary>
    public void SetName()
    {
        if (leagueNameText != null) leagueNameText.Value = GetCurrentLeagueData().leagueName ?? "";
    }
}

using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>
/// The player's rank (a big number falling toward 1) and score. An update draws the places and
/// points gained from a success rate, stores the new values and hands old and new to the leaderboard,
/// which plays the climb. Reaching first place puts the rank back to the start, for the next league.
/// </summary>
public sealed class PlayerRankSystem : Component
{
    public const string PlayerRank = "PlayerRank";
    public const string PlayerScore = "PlayerScore";
    public const int DefaultScore = 50;

    public static PlayerRankSystem? Instance { get; private set; }

    public LeaderboardPanel? leaderboardPanel;
    public SceneObject? bottomMenuController;
    public int playerStartRank = 1000;
    /// <summary>Points gained by an update: x at least, up to about y at full success.</summary>
    public Vector2 scoreIncrease = new(20f, 60f);
    /// <summary>Places gained by an update, the same way.</summary>
    public Vector2 rankIncrease = new(40f, 75f);

    [RuntimeState] private int _currentRank;
    [RuntimeState] private int _playerScore;
    [RuntimeState] private int _winPoint;
    [RuntimeState] private bool _climbingAfterWin;

    public int CurrentRank => _currentRank;

    public int PlayerScoreValue => _playerScore;

    public int WinPoint => _winPoint;

    protected override void OnCreate()
    {
        Instance = this;
        Init();
        if (leaderboardPanel != null) leaderboardPanel.OnReachFirstPlace += ResetRank;
    }

    protected override void OnDestroy()
    {
        if (leaderboardPanel != null) leaderboardPanel.OnReachFirstPlace -= ResetRank;
        if (Instance == this) Instance = null;
    }

    /// <summary>Reloads rank and score; a stored rank below 1 is logged, put to 1 and stored back.</summary>
    public void Init()
    {
        _currentRank = LoadRank(playerStartRank);
        _playerScore = PlayerPrefs.GetInt(PlayerScore, DefaultScore);
    }

    /// <summary>The stored rank (the start rank when absent), never below 1.</summary>
    public static int LoadRank(int startRank)
    {
        int rank = PlayerPrefs.GetInt(PlayerRank, startRank);
        if (rank >= 1) return rank;
        Log.Error($"The stored rank {rank} is below 1; it is set to 1");
        PlayerPrefs.SetInt(PlayerRank, 1);
        return 1;
    }

    public void StartLeaderboard(Action? onFinishCallback) => UpdateLeaderboard(GameRandom.Range(0.2f, 1f), onFinishCallback);

    public void Test(float successRate) => UpdateLeaderboard(successRate, null);

    /// <summary>Draws the gain for <paramref name="successRate"/> (0..1), stores it and plays the climb.</summary>
    public void UpdateLeaderboard(float successRate, Action? onFinishCallback)
    {
        successRate = float.IsFinite(successRate) ? Math.Clamp(successRate, 0f, 1f) : 0f;
        leaderboardPanel?.ShowPanel();
        float r1 = GameRandom.Range(0.8f, 1.1f);
        int gain = (int)(r1 * ((rankIncrease.Y - rankIncrease.X) * successRate) + rankIncrease.X);
        float r2 = GameRandom.Range(0.8f, 1.1f);
        int points = (int)(r2 * ((scoreIncrease.Y - scoreIncrease.X) * successRate) + scoreIncrease.X);
        int endRank = Math.Max(1, _currentRank - gain);
        PlayerPrefs.SetInt(PlayerRank, endRank);
        PlayerPrefs.SetInt(PlayerScore, _playerScore + points);
        var data = new PlayerRankData(_currentRank, endRank, _playerScore, points);
        _currentRank = endRank;
        _playerScore += points;
        if (leaderboardPanel != null) leaderboardPanel.StartLeaderboard(data, onFinishCallback);
        else onFinishCallback?.Invoke();
    }

    /// <summary>Stores a rank without changing the one in play.</summary>
    public void SetRank(int rank) => PlayerPrefs.SetInt(PlayerRank, rank);

    public void ResetRank()
    {
        _currentRank = playerStartRank;
        PlayerPrefs.SetInt(PlayerRank, _currentRank);
    }

    public void SetWinState(int winPoint) => _winPoint = winPoint;

    /// <summary>
    /// After a won level's reward: the climb for the lanes won (out of three), then the menu. A
    /// second call while that climb runs is ignored; with the leaderboard switched off, or without
    /// a rank system, the menu opens at once.
    /// </summary>
    public static void ReturnMenuAfterWin()
    {
        var manager = LaneClash.GameFlow.GameManager.Instance;
        if (manager == null)
        {
            Log.Error("A won level found no game manager to return to the menu");
            return;
        }
        var system = Instance;
        if (system == null || !system.IsActiveAndEnabled || system.leaderboardPanel == null || !manager.gameSettings.isLeaderboardActive)
        {
            manager.ReturnMenu();
            return;
        }
        if (system._climbingAfterWin) return;
        int lanes = manager.gameplayController?.wonLanes ?? -1;
        system._climbingAfterWin = true;
        system.SetWinState(lanes);
        Action done = system.AfterWinClimb;
        if (lanes < 0) system.StartLeaderboard(done);
        else system.UpdateLeaderboard(lanes / 3f, done);
    }

    private void AfterWinClimb()
    {
        _climbingAfterWin = false;
        LaneClash.GameFlow.GameManager.Instance?.ReturnMenu();
    }

    public static void ResetStatics() => Instance = null;
}

using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>
/// The leaderboard: the player's row among a short column of made-up players. A climb scrolls the
/// other rows down past the player one place at a time (the row leaving at the bottom comes back
/// at the top as a new player), the rank counts down and the score up; near the top the player's row
/// itself moves up. Ending at rank 1 raises <see cref="OnReachFirstPlace"/>.
///
/// The climb runs on the panel's own frame step rather than a routine: its steps speed up, several
/// fall into one frame on a long climb, and the whole climb is held to <see cref="MaxClimbSeconds"/>,
/// so thousands of places take seconds, never minutes. Only one climb runs at a time; a new one
/// (the first showing's static board included) takes over from the one before.
/// </summary>
public sealed class LeaderboardPanel : UIPanel
{
    public const float StepInterval = 0.1f;
    public const float StepMoveDuration = 0.2f;
    public const float StartDelay = 0.95f;
    public const float EndPause = 1f;
    public const float MaxClimbSeconds = 4f;
    /// <summary>How far the bottom row drops out of sight and how far above the top it comes back.</summary>
    public const float RecycleDistance = 160f;
    public const int BottomRowScore = 125;

    public event Action? OnReachFirstPlace;

    public PlayerRankSystem? playerRankSystem;
    public LeagueUpPanel? leagueUpPanel;
    public RectTransform? content;
    public LeaderboardItem? player;
    public List<LeaderboardItem> leaderboardItems = new();
    public List<LeaderboardItemData> leaderboardItemData = new();
    public Button? continueButton;
    public Button? showButton;
    public SceneObject? closeButton;
    public Button? customizationButton;
    public SceneObject? customizationPanel;
    public Vector2 _increase = new(7f, 15f);
    public int playerIndex = 1;

    [RuntimeState] private int _defaultPlayerIndex;
    [RuntimeState] private bool _isFinished;
    [RuntimeState] private bool _isInit;
    [RuntimeState] private bool _isSetUp;
    [RuntimeState] private Action? _onComplete;
    [RuntimeState] private Action? _finishOnLeagueUpHidden;
    [RuntimeState] private Func<bool>? _back;

    // The climb in progress.
    [RuntimeState] private ClimbPhase _phase;
    [RuntimeState] private int[]? _points;
    [RuntimeState] private int _count, _step;
    [RuntimeState] private float _timer, _stepWait, _stepMove, _waitIncrement, _moveIncrement, _timeScale;

    private enum ClimbPhase { None, Delay, Steps, EndPause }

    public bool IsFinished => _isFinished;

    public bool IsClimbing => _phase != ClimbPhase.None;

    /// <summary>The rank the player's row shows now.</summary>
    public int ShownRank => player?.rank ?? 0;

    public Action? OnComplete => _onComplete;

    protected override void OnCreate()
    {
        SetUp();
        continueButton?.OnClick.AddListener(Continue);
        continueButton?.PlayButtonClickSound();
        showButton?.OnClick.AddListener(ShowWithoutClimb);
        showButton?.PlayButtonClickSound();
        customizationButton?.OnClick.AddListener(OpenCustomization);
        customizationButton?.PlayButtonClickSound();
    }

    protected override void OnStart()
    {
        PlacePlayer();
        // A climb may already have opened the panel before its first frame; it stays open then.
        if (!IsShown) SceneObject.SetActive(false);
        if (leagueUpPanel != null)
        {
            _finishOnLeagueUpHidden = FinishLeaderboard;
            leagueUpPanel.OnPanelHidden += _finishOnLeagueUpHidden;
        }
    }

    protected override void OnEnable()
    {
        _back ??= Back;
        BackHandlers.Add(_back);
    }

    protected override void OnDisable()
    {
        if (_back != null) BackHandlers.Remove(_back);
    }

    /// <summary>Esc: continue once the climb is over; during it the key does nothing else. A hidden board leaves Esc to others.</summary>
    private bool Back()
    {
        if (!IsShown) return false;
        Continue();
        return true;
    }

    protected override void OnDestroy()
    {
        if (leagueUpPanel != null && _finishOnLeagueUpHidden != null) leagueUpPanel.OnPanelHidden -= _finishOnLeagueUpHidden;
    }

    /// <summary>Fills the rows bottom to top with made-up players, best score first.</summary>
    private void SetUp()
    {
        if (_isSetUp) return;
        _isSetUp = true;
        _defaultPlayerIndex = playerIndex;
        int points = BottomRowScore;
        for (int i = leaderboardItems.Count - 1; i >= 0; i--)
        {
            var row = leaderboardItems[i];
            row.Place(SlotPosition(i));
            row.SetRandomItem(_increase, 900 + i);
            row.SetScore(points);
            points += GameRandom.Range((int)_increase.X, (int)_increase.Y);
        }
        // A stable sort, so equal scores keep their order.
        var sorted = leaderboardItems.OrderByDescending(r => r.score).ToList();
        leaderboardItems.Clear();
        leaderboardItems.AddRange(sorted);
        for (int i = 0; i < leaderboardItems.Count; i++) leaderboardItems[i].Place(SlotPosition(i));
    }

    private Vector3 SlotPosition(int slot) =>
        (uint)slot < (uint)leaderboardItemData.Count ? leaderboardItemData[slot].position : Vector3.Zero;

    private void PlacePlayer() => player?.Place(SlotPosition(playerIndex));

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        closeButton?.SetActive(false);
        if (_isInit) return;
        playerRankSystem?.Init();
        int start = playerRankSystem?.playerStartRank ?? 1000;
        int rank = PlayerRankSystem.LoadRank(start);
        int score = PlayerPrefs.GetInt(PlayerRankSystem.PlayerScore, PlayerRankSystem.DefaultScore);
        _isInit = true;
        CreateLeaderboard(rank, score);
    }

    /// <summary>Opened from the menu: the board as it stands, closable at once.</summary>
    public void ShowWithoutClimb()
    {
        if (IsShown && !_isFinished) return;
        ShowPanel();
        closeButton?.SetActive(true);
        _isFinished = true;
    }

    private void Continue()
    {
        if (_isFinished) FinishLeaderboard();
    }

    private void OpenCustomization() => customizationPanel?.SetActive(true);

    /// <summary>A board at the given rank and score, without a climb.</summary>
    public void CreateLeaderboard(int playerRank, int playerScore)
    {
        StartLeaderboard(new PlayerRankData(playerRank, playerRank, playerScore - 20, 20), null);
        if (playerIndex + 1 < leaderboardItems.Count) leaderboardItems[playerIndex + 1].SetScore(playerScore - 1);
        player?.SetScore(playerScore);
    }

    /// <summary>Lays the board out around the start rank and plays the climb to the end rank; returns the point list.</summary>
    public int[] StartLeaderboard(PlayerRankData data, Action? onFinishCallback)
    {
        SetUp();
        int n = leaderboardItems.Count;
        int s = data.startPoint, g = data.scoreIncrease, c = Math.Max(0, data.startRank - data.endRank);
        _isFinished = false;
        EndClimb();
        player?.SetRank(data.startRank);

        playerIndex = data.startRank < playerIndex + 1 ? Math.Clamp(data.startRank - 1, 0, Math.Max(0, n - 1)) : _defaultPlayerIndex;
        PlacePlayer();
        player?.SetScore(s);
        if (c != 0)
        {
            player?.HighlightItem();
            player?.SetScore(s + g, 0.65f);
        }

        int a = GameRandom.Range(10, 15);
        int b = GameRandom.Range(10, 15);
        var points = CreateRandomPointList(Math.Max(0, s - a), s + g + b, c + n - 1, playerIndex, s, s + g);
        for (int i = 0; i <= n - 2 && i < points.Length; i++) leaderboardItems[n - 2 - i].SetScore(points[i]);
        // The bottom row sits just under the row above it; left with its old score it could outscore the rows over it.
        if (n >= 2) leaderboardItems[n - 1].SetScore(Math.Max(0, points[0] - GameRandom.Range((int)_increase.X, (int)_increase.Y)));
        for (int i = 0; i < n; i++)
        {
            leaderboardItems[i].Settle();
            leaderboardItems[i].Place(SlotPosition(i));
            leaderboardItems[i].SetRank(data.startRank + i - playerIndex);
        }

        // The texts the climb will show, made now so its frames make none.
        NumberText.Prepare(Math.Max(1, data.endRank - n), data.startRank + n);
        foreach (int p in points) NumberText.Of(p);

        BeginClimb(c, points, onFinishCallback);
        return points;
    }

    /// <summary>
    /// <paramref name="count"/> scores rising from <paramref name="startPoint"/> to <paramref name="endPoint"/>, with the
    /// player's start and end scores where the player's row meets them. A step too small for a random
    /// spread (a long climb with few points) adds 1 each time.
    /// </summary>
    public int[] CreateRandomPointList(int startPoint, int endPoint, int count, int pIndex, int playerStartScore, int playerEndScore)
    {
        count = Math.Max(1, count);
        var list = new int[count];
        int n = leaderboardItems.Count - 1;
        int step = count == 1 ? 0 : (endPoint - startPoint) / (count - 1);
        int cur = startPoint;
        for (int j = 1; j <= n - 1 && j < count; j++)
        {
            if (j == pIndex + 1)
            {
                list[j] = playerStartScore;
                cur = playerStartScore;
            }
            else
            {
                list[j] = cur + Spread(step);
                cur += step;
            }
        }
        for (int j = n; j <= count - n + 1 && j < count; j++)
        {
            list[j] = cur + Spread(step);
            cur += step;
        }
        cur = endPoint;
        for (int k = count - 2; k >= Math.Max(count - n - 2, 1); k--)
        {
            int r = Spread(step);
            if (k == count - pIndex - 1)
            {
                list[k] = playerEndScore - r;
                cur = playerEndScore;
            }
            else
            {
                list[k] = cur - r;
                cur -= step;
            }
        }
        list[0] = startPoint;
        list[count - 1] = endPoint;
        return list;
    }

    /// <summary>rnd(1, step); an empty range (step 0 or 1) gives 1.</summary>
    private static int Spread(int step) => step <= 1 ? 1 : GameRandom.Range(1, step);

    private void BeginClimb(int count, int[] points, Action? onComplete)
    {
        _onComplete = onComplete;
        _points = points;
        _count = count;
        _step = 0;
        _stepWait = StepInterval * 0.25f;
        _stepMove = StepMoveDuration * 0.25f;
        _waitIncrement = count == 0 ? 0f : StepInterval * 1.5f / count;
        _moveIncrement = count == 0 ? 0f : StepMoveDuration * 1.5f / count;
        _timeScale = ClimbTimeScale(count);
        if (count != 0) player?.HighlightItem();
        _timer = StartDelay;
        _phase = ClimbPhase.Delay;
    }

    /// <summary>
    /// The steps' waits as the climb would take them unhurried, squeezed to fit the climb's time
    /// limit: a long climb keeps its rhythm (fast, then slowing for the last places), only quicker.
    /// </summary>
    private float ClimbTimeScale(int count)
    {
        float wait = StepInterval * 0.25f, increment = count == 0 ? 0f : StepInterval * 1.5f / count, total = 0f;
        for (int i = 0; i < count; i++)
        {
            total += wait;
            if (i + 5 == count) increment = 0.12f;
            wait += increment;
        }
        return total > MaxClimbSeconds ? MaxClimbSeconds / total : 1f;
    }

    private void EndClimb()
    {
        _phase = ClimbPhase.None;
        _points = null;
    }

    protected override void OnUpdate()
    {
        if (_phase == ClimbPhase.None) return;
        _timer -= Time.DeltaTime;
        switch (_phase)
        {
            case ClimbPhase.Delay:
                if (_timer > 0f) return;
                if (_count == 0)
                {
                    StopClimb();
                    return;
                }
                _phase = ClimbPhase.Steps;
                _timer += StepOnce();
                RunDueSteps();
                return;
            case ClimbPhase.Steps:
                RunDueSteps();
                return;
            case ClimbPhase.EndPause:
                if (_timer <= 0f) CheckRank();
                return;
        }
    }

    /// <summary>Takes every step whose wait has run out this frame; a long climb takes several at once.</summary>
    private void RunDueSteps()
    {
        while (_phase == ClimbPhase.Steps && _timer <= 0f)
        {
            // The wait after a step is over: the rank ticks down, then the next step moves.
            player?.SetRank(player.rank - 1);
            _step++;
            if (_step >= _count)
            {
                StopClimb();
                return;
            }
            _timer += StepOnce();
        }
    }

    /// <summary>One place up: the rows scroll, or near the top the player's row moves. Returns the wait that follows.</summary>
    private float StepOnce()
    {
        float move = _stepMove * _timeScale;
        if (player != null && player.rank - playerIndex >= 2) Scroll(_step, move);
        else if (player != null && playerIndex > 0)
        {
            playerIndex--;
            player.MoveTo(SlotPosition(playerIndex), move);
        }
        float wait = _stepWait * _timeScale;
        _stepWait += _waitIncrement;
        _stepMove += _moveIncrement;
        if (_step + 5 == _count) _waitIncrement = _moveIncrement = 0.12f;
        return wait;
    }

    /// <summary>Every row one slot down; the bottom one leaves and comes back at the top as a new, better player.</summary>
    private void Scroll(int pointIndex, float duration)
    {
        int n = leaderboardItems.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++) leaderboardItems[i].Settle();
        for (int i = 0; i < n - 1; i++) leaderboardItems[i].MoveTo(SlotPosition(i + 1), duration);
        var last = leaderboardItems[n - 1];
        var points = _points;
        int index = pointIndex + n - 1;
        if (points != null && (uint)index < (uint)points.Length) last.SetScore(points[index]);
        last.SetRank(last.rank - n);
        last.SetRandomNameIcon();
        var bottom = SlotPosition(n - 1);
        var top = SlotPosition(0);
        last.Recycle(bottom - new Vector3(0f, RecycleDistance, 0f), top + new Vector3(0f, RecycleDistance, 0f), top, duration);
        leaderboardItems.RemoveAt(n - 1);
        leaderboardItems.Insert(0, last);
    }

    private void StopClimb()
    {
        player?.StopHighlightItem(null);
        _timer = EndPause;
        _phase = ClimbPhase.EndPause;
    }

    private void CheckRank()
    {
        EndClimb();
        if (player != null && player.rank <= 1)
        {
            OnReachFirstPlace?.Invoke();
            return;
        }
        closeButton?.SetActive(true);
        _isFinished = true;
    }

    /// <summary>Raises the first-place event straight away.</summary>
    public void IncreaseLeague() => OnReachFirstPlace?.Invoke();

    /// <summary>Ends the leaderboard: its completion runs once, then the panel closes.</summary>
    public void FinishLeaderboard()
    {
        if (!IsShown && _onComplete == null) return;
        _isFinished = false;
        EndClimb();
        var done = _onComplete;
        _onComplete = null;
        HidePanel(true);
        done?.Invoke();
    }

    /// <summary>Raises any row (the player's standing in at its slot) that has fewer points than the row below it.</summary>
    public void AdjustPoints()
    {
        for (int i = leaderboardItems.Count - 2; i >= 0; i--)
        {
            var row = i == playerIndex && player != null ? player : leaderboardItems[i];
            var below = leaderboardItems[i + 1];
            if (row.score < below.score) row.SetScore(below.score + GameRandom.Range(1, 4));
        }
    }

    /// <summary>Moves a row to a place in the list and re-places every row by list order.</summary>
    public void MovePlayer(int index, LeaderboardItem item)
    {
        leaderboardItems.Remove(item);
        leaderboardItems.Insert(Math.Clamp(index, 0, leaderboardItems.Count), item);
        for (int i = 0; i < leaderboardItems.Count; i++) leaderboardItems[i].Place(SlotPosition(i));
    }

    /// <summary>The slots as the rows stand now, top first.</summary>
    public void GetPositions()
    {
        leaderboardItemData.Clear();
        for (int i = 0; i < leaderboardItems.Count; i++) leaderboardItemData.Add(new LeaderboardItemData(i, leaderboardItems[i].Transform.LocalPosition));
        leaderboardItemData.Sort((x, y) => (int)(y.position.Y - x.position.Y));
    }
}

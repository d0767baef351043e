using System.Globalization;
using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Resources;
using LaneClash.Runner;
using LaneClash.Util;

namespace LaneClash.GameFlow;

/// <summary>
/// Decides which level asset is played for the saved level number, builds it with a fresh runner,
/// and destroys both again. Levels follow <see cref="levelOrder"/>; once it is used up, random
/// non-tutorial levels are played when <see cref="isRandomActive"/> is on.
/// </summary>
public sealed class LevelController : Component
{
    public enum LevelTestMode
    {
        ID = 0,
        Prefab = 1,
        ShowData = 2,
    }

    /// <summary>Level ids in play order, comma separated.</summary>
    public string levelOrder = "";
    public PlayerController? playerControllerPrefab;
    public RuntimeLevelCreator? runtimeLevelCreator;
    public List<LevelData> levelData = new();
    public bool isRandomActive;
    public LevelTestMode levelTestMode;
    public int testLevelID;
    public LevelManager? testLevelPrefab;

    [RuntimeState] public List<LevelData> orderedLevelData = new();
    [RuntimeState] public List<LevelData> levelDataRandom = new();
    [RuntimeState] public bool debugMode;
    [RuntimeState] public LevelManager? activeLevel;
    [RuntimeState] public int currentLevelID;
    [RuntimeState] public int levelCount;
    [RuntimeState] public int currentLevelIndex;
    [RuntimeState] public LevelData? activeLevelData;
    [RuntimeState] public PlayerController? playerController;
    [RuntimeState] private bool _isRandom;
    [RuntimeState] private readonly List<int> _levelOrderID = new();
    // Levels whose road failed to build: out of both lists for the rest of the game.
    [RuntimeState] private readonly HashSet<LevelData> _leftOut = new(ReferenceEqualityComparer.Instance);
    [RuntimeState] private int _nextLevelToCheck;
    [RuntimeState] private bool _pastFirstFrame;
    [RuntimeState] private bool _noLevelLogged;

    /// <summary>Whether the next level comes from the random pool.</summary>
    public bool IsRandom => _isRandom;

    public IReadOnlyList<int> LevelOrderIDs => _levelOrderID;

    /// <summary>Set when not one level can be built; the loading screen says so instead of waiting for ever.</summary>
    public bool NoPlayableLevel { get; private set; }

    /// <summary>Whether every level's pieces have been built once and the failures left out.</summary>
    public bool AllLevelsChecked => _nextLevelToCheck >= levelData.Count;

    /// <summary>
    /// The built level's runner has taken its place and listens for the start. A level built this
    /// frame is not ready before the next one starts its components, so a run cannot begin on it yet.
    /// </summary>
    public bool IsLevelReady =>
        activeLevel != null && !activeLevel.IsDestroyPending && playerController != null && !playerController.IsDestroyPending
        && playerController.IsReady;

    protected override void OnStart()
    {
        GetLevelOrderIDs();
        CreateLevelData();
        debugMode = false;
        CalculateCurrentLevelIndex();
        // Logged when the first level is asked for; the level library has already named each bad file.
        NoPlayableLevel = orderedLevelData.Count == 0 && levelDataRandom.Count == 0;
    }

    // Start-up only asks whether each piece's file is there; building every piece happens here, one
    // level a frame while the loading bar runs, so a piece that exists but cannot be built is found
    // before the player meets it and the first frame is not held up.
    protected override void OnUpdate()
    {
        if (!_pastFirstFrame)
        {
            _pastFirstFrame = true;
            return;
        }
        if (!AllLevelsChecked) CheckNextLevel();
    }

    /// <summary>Builds the pieces of the next unchecked level; a level that fails is left out. False once all are checked.</summary>
    public bool CheckNextLevel()
    {
        if (AllLevelsChecked) return false;
        var level = levelData[_nextLevelToCheck++];
        if (level == null || _leftOut.Contains(level)) return true;
        if (runtimeLevelCreator != null && !runtimeLevelCreator.CanBuild(level, out string reason)) LeaveOut(level, reason);
        return true;
    }

    /// <summary>
    /// Takes a level that cannot be built out of play and works out the level to build again; when
    /// nothing is left, <see cref="NoPlayableLevel"/> is set.
    /// </summary>
    private void LeaveOut(LevelData level, string reason)
    {
        if (!_leftOut.Add(level)) return;
        Log.Error($"Level {level.levelID.ToString(CultureInfo.InvariantCulture)} cannot be played and is left out: {reason}");
        CreateLevelData();
        CalculateCurrentLevelIndex();
        if (orderedLevelData.Count == 0 && levelDataRandom.Count == 0) NoLevelLeft();
    }

    /// <summary>Parses <see cref="levelOrder"/>; pieces that are not numbers are skipped without a word.</summary>
    public void GetLevelOrderIDs()
    {
        _levelOrderID.Clear();
        foreach (var piece in levelOrder.Trim().Split(','))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) _levelOrderID.Add(id);
        }
    }

    /// <summary>
    /// Builds the random pool and the ordered list. A level the builder cannot build (an unknown stage,
    /// a missing piece) is logged with its id and reason and left out of both, so it is never half-built.
    /// </summary>
    public void CreateLevelData()
    {
        levelDataRandom.Clear();
        orderedLevelData.Clear();
        var playable = new List<LevelData>(levelData.Count);
        foreach (var level in levelData)
        {
            if (level == null || _leftOut.Contains(level)) continue;
            if (!CanPlay(level, out string reason))
            {
                _leftOut.Add(level);
                Log.Error($"Level {level.levelID} cannot be played and is left out: {reason}");
                continue;
            }
            playable.Add(level);
        }
        foreach (var level in playable)
        {
            if (!level.isTutorial) levelDataRandom.Add(level);
        }
        foreach (int id in _levelOrderID)
        {
            var level = playable.Find(l => l.levelID == id);
            if (level == null && IsLeftOut(id)) continue; // named when it was left out
            if (level == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid level id: {0}", id));
                continue;
            }
            orderedLevelData.Add(level);
        }
    }

    /// <summary>
    /// A level is played only when its road can be built, every gate it names has a template and its
    /// enemy cards fit the board; checked for every level at start-up.
    /// </summary>
    private bool CanPlay(LevelData level, out string reason)
    {
        if (runtimeLevelCreator != null && !runtimeLevelCreator.CanBuild(level, out reason, loadPieces: false)) return false;
        if (GameManager.Instance?.gameplayController?.weaponsManager is { } gates)
        {
            foreach (var stage in level.cardStageData)
            {
                if (!gates.CanPlace(stage.leftMonster, out reason) || !gates.CanPlace(stage.rightMonster, out reason))
                {
                    reason = "a card stage's gate: " + reason;
                    return false;
                }
            }
        }
        // Enemy cards can be checked once the scene says which cards exist.
        if ((Board.CardIdCheck != null || Board.CardResolver != null) && !Board.CanPlace(level, out reason))
        {
            reason = "its enemy cards: " + reason;
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Said once: every level that failed has been named already, each with its reason.</summary>
    private void NoLevelLeft(string reason = "none of the level assets can be built")
    {
        NoPlayableLevel = true;
        if (_noLevelLogged) return;
        _noLevelLogged = true;
        Log.Error("No level can be played: " + reason);
    }

    private bool IsLeftOut(int id)
    {
        foreach (var level in _leftOut)
            if (level.levelID == id) return true;
        return false;
    }

    public void CalculateCurrentLevelIndex()
    {
        int saved = LevelSaveData.GetLevel();
        levelCount = saved;
        if (isRandomActive && saved >= orderedLevelData.Count)
        {
            _isRandom = true;
            currentLevelIndex = RandomIndex();
        }
        else
        {
            _isRandom = false;
            currentLevelIndex = orderedLevelData.Count == 0 ? 0 : (saved - 1) % orderedLevelData.Count;
        }
    }

    public void IncreaseLevel(bool retry)
    {
        if (!retry)
        {
            currentLevelIndex++;
            if (isRandomActive && levelCount >= orderedLevelData.Count)
            {
                _isRandom = true;
                currentLevelIndex = RandomIndex();
            }
            else
            {
                _isRandom = false;
                currentLevelIndex = orderedLevelData.Count == 0 ? 0 : currentLevelIndex % orderedLevelData.Count;
            }
        }
        levelCount = LevelSaveData.IncreaseLevel();
    }

    public void DecreaseLevel()
    {
        currentLevelIndex = Math.Max(currentLevelIndex - 1, 0);
        if (levelCount < orderedLevelData.Count)
        {
            _isRandom = false;
        }
        else
        {
            _isRandom = true;
            currentLevelIndex = RandomIndex();
        }
        levelCount = LevelSaveData.DecreaseLevel();
    }

    /// <summary>Builds the level at <see cref="currentLevelIndex"/> with a new runner and announces it.</summary>
    public void CreateLevelRuntime()
    {
        if (runtimeLevelCreator == null || playerControllerPrefab == null)
        {
            NoLevelLeft("the level builder or the runner template is missing");
            return;
        }
        // A level whose road fails to build is left out and the next one tried, so the game never
        // waits on a level that will not come; each failure shortens the lists, so this ends (the
        // count only guards against lists changed from outside).
        for (int attempt = 0; ; attempt++)
        {
            if (attempt > levelData.Count + 1)
            {
                NoLevelLeft("no level asset in the lists can be built");
                return;
            }
            var list = _isRandom ? levelDataRandom : orderedLevelData;
            if (list.Count == 0 && _isRandom && orderedLevelData.Count > 0)
            {
                // Only tutorials are left: replay the ordered levels rather than nothing.
                _isRandom = false;
                currentLevelIndex = Math.Max(levelCount - 1, 0) % orderedLevelData.Count;
                continue;
            }
            if (list.Count == 0)
            {
                NoLevelLeft();
                return;
            }
            activeLevelData = list[Math.Clamp(currentLevelIndex, 0, list.Count - 1)];
            if (debugMode && levelTestMode != LevelTestMode.ID)
            {
                BuildTestTemplate();
                return;
            }
            if (debugMode) activeLevelData = FindLevel(testLevelID) ?? activeLevelData;
            activeLevel = runtimeLevelCreator.CreateLevel(activeLevelData);
            if (activeLevel != null) break;
            if (debugMode) return;
            LeaveOut(activeLevelData, "its road could not be built");
        }
        NoPlayableLevel = false;
        playerController = SceneObject.Instantiate(playerControllerPrefab);
        currentLevelID = activeLevelData.levelID;
        playerController.splineList = activeLevel.splineList;
        EventManager.OnLevelLoaded();
    }

    public void PrepareNewLevel()
    {
        DestroyLevel();
        CreateLevelRuntime();
    }

    public void DestroyLevel()
    {
        if (activeLevel != null) SceneObject.Destroy(activeLevel.SceneObject);
        if (playerController != null) SceneObject.Destroy(playerController.SceneObject);
        activeLevel = null;
        playerController = null;
        ContentResources.UnloadUnusedAssets();
    }

    /// <summary>
    /// The level test facility, off in play: a copy of a ready-made level root is driven instead of a
    /// built level (no announcement); the data-only mode builds nothing.
    /// </summary>
    private void BuildTestTemplate()
    {
        if (levelTestMode != LevelTestMode.Prefab || testLevelPrefab == null || playerControllerPrefab == null) return;
        playerController = SceneObject.Instantiate(playerControllerPrefab);
        activeLevel = SceneObject.Instantiate(testLevelPrefab);
        activeLevel.Transform.SetParent(Transform, true);
        currentLevelID = -1;
        playerController.splineList = activeLevel.splineList;
    }

    public LevelData? FindLevel(int id) => levelData.Find(l => l.levelID == id) ?? (levelData.Count > 0 ? levelData[0] : null);

    private int RandomIndex() => GameRandom.Range(0, levelDataRandom.Count);
}

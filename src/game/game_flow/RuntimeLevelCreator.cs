using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using LaneClash.Platform.Splines;
using LaneClash.Runner;
using LaneClash.Util;

namespace LaneClash.GameFlow;

/// <summary>
/// Builds a level's road at run time: each stage piece of the level asset is copied onto the end of
/// the previous one and turned so the road carries straight on, card stages are given their gates,
/// and the finish piece closes the road. A level that cannot be built (unknown stage, missing or broken
/// piece, too few card stage entries) is refused whole: nothing is left half-built.
/// </summary>
public sealed class RuntimeLevelCreator : Component
{
    public const string CardStage = "CDS";
    public const string StagesInfoPath = "StagesInfo";
    public const string StagesFolder = "Stages/";

    /// <summary>The longest road a level may name; more pieces than this is a typing slip, not a level.</summary>
    public const int MaxStagesPerLevel = 2000;

    public LevelManager? sampleLevel;
    public FinishController? finishPrefab;
    [RuntimeState] private SplineComputer? _lastSpline;
    [RuntimeState] public LevelManager? levelController;
    [RuntimeState] private StageDictionary _stageIdTable = new();
    [RuntimeState] private int _cardStageIndex;
    [RuntimeState] private LevelData? _currentLevelData;

    // The builder holds every piece it has used, so unloading unused assets between builds keeps them.
    [RuntimeState] private readonly Dictionary<string, Stage?> _templates = new(StringComparer.Ordinal);

    [CopiedState]
    public sealed class StageDictionary : SerializedDictionary<string, string>
    {
        public StageDictionary() : base()
        {
        }
    }

    /// <summary>How many stage ids the table knows.</summary>
    public int StageCount => _stageIdTable.Count;

    protected override void OnCreate() => InitializeStages();

    public void InitializeStages()
    {
        _stageIdTable.Clear();
        var info = ContentResources.LoadJson<GameInfo>(StagesInfoPath);
        if (info?.stageInfos != null)
        {
            foreach (var stage in info.stageInfos)
            {
                if (stage == null) continue;
                string id = stage.id ?? "";
                if (_stageIdTable.ContainsKey(id))
                {
                    Log.Error("Duplicated stage id: " + id);
                    continue;
                }
                _stageIdTable.Add(id, stage.name ?? "");
            }
        }
        ContentResources.UnloadUnusedAssets();
    }

    /// <summary>Whether <paramref name="level"/> can be built; <paramref name="reason"/> says why not.</summary>
    /// <param name="loadPieces">
    /// Load every piece to check its road (the full check); false checks only that each piece's file
    /// is there, which is what start-up does so the pieces are built during loading, not before the
    /// first frame (a piece that then fails to load is still logged and the level not built).
    /// </param>
    public bool CanBuild(LevelData? level, out string reason, bool loadPieces = true)
    {
        if (level == null)
        {
            reason = "there is no level asset";
            return false;
        }
        if (sampleLevel == null)
        {
            reason = "the builder has no empty level root to copy";
            return false;
        }
        if (finishPrefab == null || finishPrefab.GetComponent<SplineComputer>() is not { PointCount: >= 2 })
        {
            reason = "the builder has no finish piece with a road spline";
            return false;
        }
        // Without these two triggers the runner would run off the end of the road and the level never end.
        if (!HasTrigger(finishPrefab.SceneObject, LayerConstants.StopWeaponsLayer) || !HasTrigger(finishPrefab.SceneObject, LayerConstants.CardSpawnerLayer))
        {
            reason = "the finish piece lacks the runway's weapon count or the card spawner (stopWeaponsAt, cardSpawnerAt)";
            return false;
        }
        var pieces = SplitStageIds(level.stageIDs);
        if (pieces.Count == 0)
        {
            reason = "its road names no stage";
            return false;
        }
        if (pieces.Count > MaxStagesPerLevel)
        {
            reason = $"its road names {pieces.Count} pieces; at most {MaxStagesPerLevel} are allowed";
            return false;
        }
        int cardStages = 0;
        foreach (var piece in pieces)
        {
            string id = StageIdOf(piece);
            if (!_stageIdTable.TryGetValue(id, out var name))
            {
                reason = $"stage id '{id}' is not in {StagesInfoPath}";
                return false;
            }
            if (!loadPieces)
            {
                if (!ContentResources.Exists(StagesFolder + name))
                {
                    reason = $"stage id '{id}' names piece '{name}', which is not among the stage pieces";
                    return false;
                }
                if (IsCardStage(id)) cardStages++;
                continue;
            }
            var template = LoadTemplate(name);
            if (template == null)
            {
                reason = $"stage id '{id}' names piece '{name}', which could not be loaded";
                return false;
            }
            if (template.GetComponent<SplineComputer>() is not { PointCount: >= 2 } spline || !(spline.Length > 0f))
            {
                reason = $"stage id '{id}' names piece '{name}', which has no road spline";
                return false;
            }
            if (IsCardStage(id))
            {
                if (template.GetComponent<CardStageController>() is not { leftCardPosition: not null, rightCardPosition: not null })
                {
                    reason = $"card stage id '{id}' names piece '{name}', which is not a card stage with both gate markers (cardStage, gatesAt)";
                    return false;
                }
                cardStages++;
            }
        }
        int entries = level.cardStageData?.Count ?? 0;
        if (cardStages > entries)
        {
            reason = $"its road has {cardStages} card stages but only {entries} card stage entries";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Builds the level under this builder and returns its root, or null (logged) when it cannot be built.</summary>
    public LevelManager? CreateLevel(LevelData levelData)
    {
        if (!CanBuild(levelData, out var reason))
        {
            Log.Error($"Level {levelData?.levelID.ToString(CultureInfo.InvariantCulture) ?? "(none)"} cannot be built: {reason}");
            return null;
        }
        _lastSpline = null;
        _currentLevelData = levelData;
        _cardStageIndex = 0;
        var pieces = SplitStageIds(levelData.stageIDs);

        CreateEmptyRoad();
        var root = levelController!;
        root.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Level {0}", levelData.levelID);
        foreach (var piece in pieces)
        {
            string id = StageIdOf(piece);
            var template = FindPart(id);
            if (template == null || InstantiateRoad(template, root.Transform, IsCardStage(id)) == null)
            {
                Log.Error($"Level {levelData.levelID.ToString(CultureInfo.InvariantCulture)} cannot be built: stage id '{id}' could not be placed");
                SceneObject.DestroyImmediate(root.SceneObject);
                levelController = null;
                return null;
            }
        }

        // The finish piece sits on the last piece's end, turned to carry its direction on.
        var lastSpline = root.Transform.GetChild(root.Transform.ChildCount - 1).SceneObject.GetComponent<SplineComputer>()!;
        var endPoint = lastSpline.GetPoint(lastSpline.PointCount - 1, SplineSpace.World).Position;
        var endDirection = lastSpline.Evaluate(1.0).Direction;
        var finish = SceneObject.Instantiate(finishPrefab!, root.Transform);
        root.finishController = finish;
        finish.GetComponentInChildren<Board>()?.InitializeBoard(levelData);
        finish.Transform.Position = endPoint;
        finish.Transform.Rotate(new Vector3(0f, SignedAngle(finish.Transform.Forward, endDirection), 0f));
        finish.GetComponent<SplineComputer>()?.Rebuild();

        root.Transform.SetParent(Transform, true);
        return CreateLevel();
    }

    /// <summary>The template of a stage id, or null when the table or the content lacks it.</summary>
    public SceneObject? FindPart(string stageID)
    {
        if (!_stageIdTable.TryGetValue(stageID, out var name)) return null;
        return LoadTemplate(name)?.SceneObject;
    }

    public SceneObject? AddRoad(SceneObject stagePrefab, Transform parent, bool isCardStage) => InstantiateRoad(stagePrefab, parent, isCardStage);

    /// <summary>Copies one piece onto the end of the road and turns it so the road carries straight on.</summary>
    public SceneObject? InstantiateRoad(SceneObject stagePrefab, Transform parent, bool isCardStage)
    {
        var piece = SceneObject.Instantiate(stagePrefab);
        piece.Transform.Position = GetStartPoint();
        piece.Transform.SetParent(parent, true);
        var spline = piece.GetComponent<SplineComputer>();
        if (spline == null)
        {
            SceneObject.DestroyImmediate(piece);
            return null;
        }
        if (_lastSpline != null)
        {
            var startDirection = spline.Evaluate(0.0).Direction;
            var joinDirection = _lastSpline.Evaluate(1.0).Direction;
            piece.Transform.Rotate(new Vector3(0f, SignedAngle(startDirection, joinDirection), 0f));
            spline.Rebuild();
        }
        _lastSpline = spline;

        if (isCardStage && _currentLevelData != null)
        {
            var data = _currentLevelData.cardStageData[_cardStageIndex];
            piece.GetComponent<CardStageController>()?.InitializeCardStage(data.leftMonster, data.isLeftRewarded, data.rightMonster, data.isRightRewarded);
            _cardStageIndex++;
        }
        return piece;
    }

    public void CreateEmptyRoad() => levelController = SceneObject.Instantiate(sampleLevel!);

    /// <summary>Where the next piece starts: the end of the last one, or the world origin for the first.</summary>
    public Vector3 GetStartPoint() => _lastSpline != null ? _lastSpline.EvaluatePosition(1.0) : Vector3.Zero;

    /// <summary>
    /// The closing step of a build: the road's splines in child order, the road's static meshes merged
    /// per material (the pieces stand still from here on), the root under the builder.
    /// </summary>
    public LevelManager CreateLevel()
    {
        var root = levelController!;
        root.splineList.Clear();
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var spline = children[i].SceneObject.GetComponent<SplineComputer>();
            if (spline != null) root.splineList.Add(spline);
        }
        StaticBatching.Combine(root.SceneObject);
        root.Transform.SetParent(Transform, true);
        ContentResources.UnloadUnusedAssets();
        return root;
    }

    /// <summary>The road's pieces: trimmed, split at commas, each trimmed again; empty pieces are dropped.</summary>
    public static List<string> SplitStageIds(string? stageIDs)
    {
        var pieces = new List<string>();
        if (string.IsNullOrWhiteSpace(stageIDs)) return pieces;
        foreach (var raw in stageIDs.Trim().Split(','))
        {
            var piece = raw.Trim();
            if (piece.Length > 0) pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>The stage id of a piece: what stands before its first underscore (the number after it is a designer's note).</summary>
    public static string StageIdOf(string piece)
    {
        int underscore = piece.IndexOf('_', StringComparison.Ordinal);
        return underscore < 0 ? piece : piece[..underscore];
    }

    public static bool IsCardStage(string stageId) => stageId.Contains(CardStage, StringComparison.Ordinal);

    /// <summary>Degrees about world up that turn <paramref name="from"/> onto <paramref name="to"/>; positive when their cross product points up.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
        return Vector3.Dot(Vector3.Cross(from, to), Vector3.UnitY) >= 0f ? angle : -angle;
    }

    private static bool HasTrigger(SceneObject root, int layer)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.IsTrigger && collider.SceneObject.Layer == layer) return true;
        return false;
    }

    private Stage? LoadTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var cached)) return cached;
        var stage = string.IsNullOrWhiteSpace(name) ? null : ContentResources.Load<Stage>(StagesFolder + name);
        _templates[name] = stage;
        return stage;
    }
}

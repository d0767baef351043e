using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using LaneClash.Platform.Splines;

namespace LaneClash.SceneSetup;

/// <summary>
/// Turns a stage piece's JSON (content/Stages/*.json) into a template tree: the root carries the Stage
/// and the spline (first control point at the root's origin; card stage and finish pieces also their
/// controllers), with the road and the roadside as child meshes, and what stands on the road (RoadItems). A piece that does not make a road is
/// logged and gives null.
/// </summary>
public static class StagePieceLoader
{
    public static readonly Material RoadMaterial = new("Road", Color.White);
    public static readonly Material PropsMaterial = new("Roadside", Color.White);

    public static void Register() => ContentResources.RegisterLoader<Stage>(Build);

    public static Stage? Build(TextAsset asset)
    {
        var piece = ContentResources.FromJson<StagePieceDefinition>(asset.Text, asset.Name);
        if (piece == null) return null;
        using (var document = JsonFields.TryParse(asset.Text))
        {
            // A piece without its spline type would silently bend where the designer meant straight.
            if (document != null && JsonFields.Missing(document.RootElement, "splineType") is { Count: > 0 })
                Log.Error($"Stage piece '{asset.Name}' has no splineType; {piece.splineType} is used");
        }
        if (piece.points == null || piece.points.Count < 2)
        {
            Log.Error($"Stage piece '{asset.Name}' needs at least two control points");
            return null;
        }
        var positions = new Vector3[piece.points.Count];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = piece.points[i];
            if (p == null || p.Length != 3 || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]))
            {
                Log.Error($"Stage piece '{asset.Name}': control point {i} is not three numbers");
                return null;
            }
            positions[i] = new Vector3(p[0], p[1], p[2]);
        }
        if (StagePieceRanges.CheckShape(piece) is { } tooLarge)
        {
            Log.Error($"Stage piece '{asset.Name}' is refused: {tooLarge}");
            return null;
        }
        if (positions[0].LengthSquared() > 1e-6f)
        {
            // The builder joins pieces at their roots, so a road that starts elsewhere would leave a gap.
            Log.Error($"Stage piece '{asset.Name}' must start its road at its origin, not at {positions[0]}");
            return null;
        }
        // A number parses too ("7"), so only the named types count.
        if (!Enum.TryParse<SplineType>(piece.splineType, ignoreCase: false, out var type) || !Enum.IsDefined(type) || char.IsDigit(piece.splineType![0]))
        {
            Log.Error($"Stage piece '{asset.Name}': unknown spline type '{piece.splineType}'");
            return null;
        }

        string name = asset.Name.StartsWith(RuntimeLevelCreator.StagesFolder, StringComparison.Ordinal)
            ? asset.Name[RuntimeLevelCreator.StagesFolder.Length..]
            : asset.Name;
        var root = SceneObject.CreateTemplate(name);
        var stage = root.AddComponent<Stage>();
        stage.ID = piece.id ?? "";
        var spline = root.AddComponent<SplineComputer>();
        spline.Type = type;
        spline.SetPoints(positions, SplineSpace.Local);
        if (!(spline.Length > 0f))
        {
            Log.Error($"Stage piece '{asset.Name}' has a road of no length");
            return null;
        }
        if (spline.Length > StagePieceRanges.MaxLength)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Stage piece '{0}' is refused: its road is {1:0} m long; at most {2} m are allowed", asset.Name, spline.Length, StagePieceRanges.MaxLength));
            return null;
        }
        StagePieceRanges.Clamp(piece, asset.Name);
        if (piece.cardStage) root.AddComponent<CardStageController>();
        if (piece.finish) root.AddComponent<FinishController>();
        if (piece.finish) BoardView.Build(root.Transform);

        var road = new SceneObject("Road", root.Transform);
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.Mesh = RoadMeshes.BuildRoad(spline, piece, name);
        roadRenderer.SharedMaterial = RoadMaterial;
        roadRenderer.CastShadows = false;
        roadRenderer.Static = true;

        var propsMesh = RoadMeshes.BuildProps(spline, piece, name);
        if (propsMesh != null)
        {
            var props = new SceneObject("Roadside", root.Transform);
            var propsRenderer = props.AddComponent<MeshRenderer>();
            propsRenderer.Mesh = propsMesh;
            propsRenderer.SharedMaterial = PropsMaterial;
            propsRenderer.Static = true;
        }
        RoadItems.Build(root, spline, piece, name);
        return stage;
    }
}

using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Resources;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>
/// The road's part of the scene: the stage piece loader, the level builder with its empty level root
/// and finish piece, the touch input, the runner template and the level assets with their order.
/// </summary>
public static class SceneRoad
{
    public const string FinishPiece = "Stages/finish";

    public const string StartApronPiece = "Stages/start_apron";

    public static RoadSetup Build()
    {
        StagePieceLoader.Register();

        var input = new SceneObject("Input Handler");
        input.AddComponent<InputHandler>();

        var sampleLevel = SceneObject.CreateTemplate("Level");
        var levelRoot = sampleLevel.AddComponent<LevelManager>();

        var builderObject = new SceneObject("Level Builder");
        var builder = builderObject.AddComponent<RuntimeLevelCreator>();
        builder.sampleLevel = levelRoot;
        var finish = ContentResources.Load<Stage>(FinishPiece);
        builder.finishPrefab = finish?.GetComponent<FinishController>();
        if (finish != null && builder.finishPrefab == null) Log.Error($"'{FinishPiece}' is not a finish piece");

        var order = LevelLibrary.LoadOrder();
        return new RoadSetup(builder, RunnerTemplate.Build(), LevelLibrary.LoadAll(), order.levelOrder ?? "", order.isRandomActive);
    }

    /// <summary>
    /// Every road starts at the origin heading +z; a short apron behind it keeps the start from
    /// looking like the edge of the world behind the menu.
    /// </summary>
    public static void BuildStartApron(RuntimeLevelCreator builder)
    {
        var apron = ContentResources.Load<Stage>(StartApronPiece);
        if (apron == null) return;
        var copy = SceneObject.Instantiate(apron.SceneObject, new Vector3(0f, 0f, -16f), Quaternion.Identity, builder.Transform.Parent);
        copy.Name = "Start Apron";
        copy.SetActive(true);
    }
}

using LaneClash.GameFlow;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>What the road's part of the scene hands the level controller: the builder, the runner template, the levels and their order.</summary>
public sealed record RoadSetup(RuntimeLevelCreator LevelBuilder, PlayerController RunnerTemplate, List<LevelData> Levels, string LevelOrder, bool IsRandomActive);

using LaneClash.GameFlow;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

// Placeholder: what the road's builder hands the level controller.
public sealed record RoadSetup(RuntimeLevelCreator LevelBuilder, PlayerController RunnerTemplate, List<LevelData> Levels, string LevelOrder, bool IsRandomActive);

using LaneClash.Platform;
using LaneClash.Runner;

namespace LaneClash.GameFlow;

// Placeholder: the level controller is being built.
public sealed class LevelController : Component
{
    public string levelOrder = "";
    public PlayerController? playerControllerPrefab;
    public RuntimeLevelCreator? runtimeLevelCreator;
    public List<LevelData> levelData = new();
    public bool isRandomActive;
    [NonSerialized] public LevelManager? activeLevel;
    [NonSerialized] public PlayerController? playerController;
}

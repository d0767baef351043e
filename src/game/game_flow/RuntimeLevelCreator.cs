using LaneClash.Platform;

namespace LaneClash.GameFlow;

// Placeholder: the level builder is being built.
public sealed class RuntimeLevelCreator : Component
{
    public LevelManager? CreateLevel(LevelData levelData) => null;
    public bool CanBuild(LevelData level, out string reason)
    {
        reason = "";
        return true;
    }
}

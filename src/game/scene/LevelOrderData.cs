using LaneClash.Platform;

namespace LaneClash.SceneSetup;

/// <summary>content/levels/LevelOrder.json: the play order of the level ids and whether random levels follow it.</summary>
[CopiedState]
public sealed class LevelOrderData
{
    public string levelOrder = "";
    public bool isRandomActive = true;
}

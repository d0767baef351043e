namespace LaneClash.GameFlow;

// Placeholder: the level builder is being built.
[Serializable]
public sealed class LevelData
{
    public int levelID;
    public string stageIDs = "";
    public bool isTutorial;
}

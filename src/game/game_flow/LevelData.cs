using LaneClash.Platform;

namespace LaneClash.GameFlow;

/// <summary>
/// One level as designers write it: its id, the road as comma-separated stage ids ("S30, CL, CDS_1"),
/// one card stage entry per card stage of the road in road order, the enemy cards the board deals
/// (one per lane, in lane order: a weapon name, with ":golden" for a golden card, e.g. "AK47:golden"),
/// and whether it is a tutorial (never picked at random).
/// </summary>
[CopiedState]
public sealed class LevelData
{
    public int levelID;
    public string stageIDs = "";
    public List<CardStageData> cardStageData = new();
    public List<string> enemyCards = new();
    public bool isTutorial;
}

using LaneClash.Platform;

namespace LaneClash.GameFlow;

/// <summary>The stage table as stored in "StagesInfo": every known stage id with its piece's file name under "Stages/".</summary>
[CopiedState]
public sealed class GameInfo
{
    public List<StageInfo> stageInfos = new();

    [CopiedState]
    public sealed class StageInfo
    {
        public string id = "";
        public string name = "";
    }
}

using System.Globalization;
using LaneClash.GameFlow;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Resources;

namespace LaneClash.SceneSetup;

/// <summary>
/// Every level asset in content/levels (files named level_*.json), ordered by level id, and the
/// level order file. A file that does not read as a level, or repeats an id, is logged and left out.
/// </summary>
public static class LevelLibrary
{
    public const string Folder = "levels";
    public const string OrderPath = "levels/LevelOrder";

    public static List<LevelData> LoadAll()
    {
        var levels = new List<LevelData>();
        string folder = Path.Combine(ContentResources.ContentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"No level folder at {folder}");
            return levels;
        }
        var files = Directory.GetFiles(folder, "level_*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var seen = new HashSet<int>();
        foreach (var file in files)
        {
            string path = Folder + "/" + Path.GetFileNameWithoutExtension(file);
            var level = ContentResources.LoadJson<LevelData>(path);
            if (level == null) continue;
            level.stageIDs ??= "";
            level.cardStageData ??= new List<CardStageData>();
            if (!seen.Add(level.levelID))
            {
                Log.Error($"Level id {level.levelID.ToString(CultureInfo.InvariantCulture)} is used twice; '{path}' is left out");
                continue;
            }
            levels.Add(level);
        }
        levels.Sort((a, b) => a.levelID.CompareTo(b.levelID));
        return levels;
    }

    public static LevelOrderData LoadOrder() => ContentResources.LoadJson<LevelOrderData>(OrderPath) ?? new LevelOrderData();
}

/*
 * Walks up from the running program's base directory and returns the first "content" folder
 * holding StagesInfo.json, so a folder of that name without the file is passed over; reaching the
 * root throws.
 */
namespace LaneClash.Bench;

/// <summary>The repository's content folder, found from wherever the benchmark runs.</summary>
public static class BenchContent
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "StagesInfo.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder with StagesInfo.json above " + AppContext.BaseDirectory);
    }
}

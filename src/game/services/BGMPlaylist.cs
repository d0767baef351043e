using LaneClash.Platform;

namespace LaneClash.Services;

/// <summary>The music the data file names: the main theme, the rotation that follows it, and the run ambiances.</summary>
[CopiedState]
public sealed class BGMPlaylist
{
    public string mainTheme = "";
    public List<string> rotation = new();
    public List<string> ambiances = new();

    /// <summary>The volume the run's ambiance fades up to (the menu's music plays at 0.5).</summary>
    public float ambianceVolume = BGMController.AmbianceVolume;
}

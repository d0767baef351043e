using LaneClash.Platform.Rendering;
using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>
/// What the simulated leaderboard draws its other players from: flags, icons (a few "real" player
/// pictures and the plain avatars the player can also choose), rank badges and first names.
/// <c>rankIcons[k]</c> is the badge of rank k + 1.
/// </summary>
[CopiedState]
public sealed class LeaderboardData
{
    public List<Sprite> countryFlags = new();
    public List<Sprite> playerIcons = new();
    public List<Sprite> playerFakeIcons = new();
    public List<Sprite> rankIcons = new();
    public List<string> names = new();
    public Sprite? defaultBG;
    public Sprite? highightBG;
}

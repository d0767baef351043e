using LaneClash.Platform.Rendering;

namespace LaneClash.Meta;

/// <summary>One league: its icon and its name, a translation key that is also its English text.</summary>
public struct LeagueData
{
    public Sprite? leagueIcon;
    public string leagueName;

    public LeagueData(Sprite? leagueIcon, string leagueName)
    {
        this.leagueIcon = leagueIcon;
        this.leagueName = leagueName;
    }
}

using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>The leaderboard's and the profile's round buttons on the main-menu page.</summary>
public sealed record MetaMenuButtons(MenuFeatureButton Leaderboard, MenuFeatureButton Profile)
{
    /// <summary>Adds both to the menu's right column, under the wheel: the leaderboard opens without a climb, the profile straight away.</summary>
    public static MetaMenuButtons Build(MenuSetup menu, LeaderboardSetup meta)
    {
        var leaderboard = menu.AddButton(MenuColumn.Right, "Leaderboard Button", LaneClash.Platform.Art.ProceduralSprites.Trophy, "Leaderboard", UiPalette.Orange);
        meta.Leaderboard.showButton = leaderboard.button;
        var profile = menu.AddButton(MenuColumn.Right, "Profile Button", LaneClash.Platform.Art.ProceduralSprites.Avatar(0), "Profile", UiPalette.Blue);
        var opener = profile.SceneObject.AddComponent<LaneClash.Meta.ProfileOpener>();
        opener.button = profile.button;
        opener.profile = meta.Profile.SceneObject;
        return new MetaMenuButtons(leaderboard, profile);
    }
}

using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>
/// The menu's event page: a tile per timed feature (daily missions, login rewards, the reward wheel).
/// A feature takes its tile with <see cref="Register"/>; the page refreshes every tile's status once a
/// second of real time while it is shown (and on the frame it opens).
/// </summary>
public sealed class EventPanel : UIPanel
{
    public const string DailyMissionsId = "DailyMissions";
    public const string LoginRewardsId = "LoginRewards";
    public const string RewardWheelId = "RewardWheel";

    public List<EventTile> tiles = new();

    [RuntimeState] private RealTimeTick _tick;

    protected override void OnEnable()
    {
        _tick.Restart();
        RefreshTiles();
    }

    protected override void OnUpdate()
    {
        if (_tick.Advance()) RefreshTiles();
    }

    /// <summary>Gives the tile with the info's id to its feature; null, with a logged error, when the page has no such tile.</summary>
    public EventTile? Register(EventTileInfo info)
    {
        var tile = Tile(info.id);
        if (tile == null)
        {
            Log.Error($"The event page has no tile '{info.id}'");
            return null;
        }
        tile.Take(info);
        return tile;
    }

    public EventTile? Tile(string id)
    {
        for (int i = 0; i < tiles.Count; i++)
            if (string.Equals(tiles[i].id, id, StringComparison.Ordinal)) return tiles[i];
        return null;
    }

    private void RefreshTiles()
    {
        for (int i = 0; i < tiles.Count; i++) tiles[i].Refresh();
    }
}

/*
 * Adapts the inherited choice grid to player icons: its overrides supply the sprites, keep the
 * chosen index in PlayerPrefKeys, set a row's icon and raise OnIconSelected.
 */
using LaneClash.Economy;
using LaneClash.Platform.Rendering;

namespace LaneClash.Meta;

/// <summary>The profile's icon page: the player's picture, shown on the player's rows.</summary>
public sealed class IconSelectionPanel : ChoiceGridPanel
{
    public event Action<Sprite?>? OnIconSelected;

    /// <summary>
    /// The cast gives ?? a common type for list and array; without leaderboard data the choices are
    /// empty, never null.
    /// </summary>
    protected override IReadOnlyList<Sprite> Choices => (IReadOnlyList<Sprite>?)leaderboardData?.playerFakeIcons ?? Array.Empty<Sprite>();

    protected override string What => "icon";

    protected override int StoredIndex => PlayerPrefKeys.GetSelectedIcon();

    protected override void StoreIndex(int index) => PlayerPrefKeys.SetSelectedIcon(index);

    protected override void RaiseSelected(Sprite? sprite) => OnIconSelected?.Invoke(sprite);

    protected override void ShowOn(LeaderboardItem row, Sprite? sprite) => row.SetIcon(sprite);

    public void SelectIcon(CountryButton button) => Select(button);
}

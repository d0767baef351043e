/*
 * Supplies the choice grid with the flag list, the stored country index and the row's flag setter;
 * the base class builds the buttons and calls these overrides at creation and on each pick.
 */
using LaneClash.Economy;
using LaneClash.Platform.Rendering;

namespace LaneClash.Meta;

/// <summary>The profile's flag page: the player's country, shown on the player's rows.</summary>
public sealed class CountrySelectionPanel : ChoiceGridPanel
{
    public event Action<Sprite?>? OnCountrySelected;

    /// <summary>
    /// Without leaderboard data the list is empty, so no buttons are built and the stored index
    /// stays untouched.
    /// </summary>
    protected override IReadOnlyList<Sprite> Choices => (IReadOnlyList<Sprite>?)leaderboardData?.countryFlags ?? Array.Empty<Sprite>();

    protected override string What => "country";

    protected override int StoredIndex => PlayerPrefKeys.GetSelectedCountry();

    protected override void StoreIndex(int index) => PlayerPrefKeys.SetSelectedCountry(index);

    protected override void RaiseSelected(Sprite? sprite) => OnCountrySelected?.Invoke(sprite);

    protected override void ShowOn(LeaderboardItem row, Sprite? sprite) => row.SetFlag(sprite);

    public void SelectCountry(CountryButton button) => Select(button);
}

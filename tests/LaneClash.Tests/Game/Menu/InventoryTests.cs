/*
 * Checks that guns reported through the gate event reach the collection, its cards and the disk.
 * The first test raises events in a running game, restarts it and reads the cards back; the second
 * plants a stored list before the scene starts and checks what is kept of it.
 */
using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.UI;
using Xunit;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Menu;

/// <summary>The weapon collection: silhouettes until bought, colour once bought, golden once merged, kept over a restart.</summary>
public sealed class InventoryTests : MenuFixture
{
    /// <summary>
    /// Single throws unless exactly one card stands for the gun.
    /// </summary>
    private WeaponCollectionCard Card(WeaponType type) => Find<WeaponCollectionView>().cards.Single(c => c.weaponType == type);

    [Fact]
    public void Guns_bought_at_gates_show_in_colour_merged_ones_golden_the_rest_dark_and_all_of_it_survives_a_restart()
    {
        // Launched by hand, because the static events below never touch Host, which would
        // otherwise start the game on first use.
        Launch();
        EventManager.OnCheckWeaponGateType(WeaponType.AK47, false);
        EventManager.OnCheckWeaponGateType(WeaponType.M4, false);
        EventManager.OnCheckWeaponGateType(WeaponType.M4, true);
        EventManager.OnCheckWeaponGateType(WeaponType.AK47, false);

        Restart();
        OpenPage(PanelType.Inventory);
        var view = Find<WeaponCollectionView>();
        Assert.Equal(20, view.cards.Count);
        // Four events but two guns: the second AK47 and the merged M4 add nothing to the count.
        Assert.Equal("GUNS 2/20", view.countText!.ShownText);
        var ak = Card(WeaponType.AK47);
        var m4 = Card(WeaponType.M4);
        var uzi = Card(WeaponType.UZI);
        Assert.Equal(Color.White, ak.picture!.Color);
        Assert.Equal(ak.boughtPlate, ak.plate!.Color);
        Assert.False(ak.goldenTag!.ActiveSelf);
        Assert.Equal(m4.goldenPlate, m4.plate!.Color);
        Assert.True(m4.goldenTag!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(ak.powerText!.Value));
        Assert.Equal(uzi.silhouette, uzi.picture!.Color);
        Assert.True(uzi.lockIcon!.ActiveSelf);
        // A locked gun keeps its sprite; the silhouette is only a tint over it.
        Assert.NotNull(uzi.picture.Sprite);
        Assert.False(string.IsNullOrEmpty(uzi.priceText!.Value));

        // While the page is open a gun merged elsewhere turns its card at once.
        EventManager.OnCheckWeaponGateType(WeaponType.UZI, true);
        // No frame is run in between, so the event itself must update the card. UZI was never
        // bought plainly, yet merging it raises the count from 2 to 3.
        Assert.Equal(uzi.goldenPlate, uzi.plate!.Color);
        Assert.Equal("GUNS 3/20", view.countText.ShownText);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_stored_collection_naming_unknown_guns_is_logged_and_the_known_ones_kept()
    {
        Restart(() => PlayerPrefs.SetString(WeaponCollection.WeaponsBought, "Glock, Banana,7,None,UZI"));
        Assert.True(WeaponCollection.IsBought(WeaponType.Glock));
        Assert.True(WeaponCollection.IsBought(WeaponType.UZI));
        Assert.Equal(2, WeaponCollection.Count);
        // Banana, 7 and None are each refused with an error, so a bare number does not pass as a
        // gun; Glock and UZI remain.
        Assert.Equal(3, _log.Errors.Count(e => e.Contains("unknown gun")));
    }
}

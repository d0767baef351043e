/*
 * Drives the shop in a running game with pointer clicks and reads the outcome from the cards'
 * texts and colours, the stored gold and the outfit on the runner in the level. State a test needs
 * beforehand is stored inside the callback given to Restart, so the game starts with it. The
 * helper properties look their objects up at each use, because a restart or a retry can replace
 * them; a card or runner kept in a local variable belongs to the scene it was read from.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Runner;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Menu;

/// <summary>Buying and wearing runner outfits in the shop, through the pointer, kept over a restart.</summary>
public sealed class ShopTests : MenuFixture
{
    private OutfitShop Shop => Find<OutfitShop>();

    /// <summary>
    /// Single throws when no card or more than one card has the id, so a duplicate id in the shop
    /// fails here too.
    /// </summary>
    private OutfitCard Card(string id) => Shop.cards.Single(c => c.outfit!.id == id);

    private static float Gold => GetCurrentAmount(CurrencyType.Gold, 0f);

    private RunnerOutfit Runner => GameManager.Instance!.gameplayController!.levelController!.playerController!.GetComponentInChildren<RunnerOutfit>()!;

    private void LaunchWithGold(float gold)
    {
        Restart(() => SetCurrencyAmount(CurrencyType.Gold, gold));
        OpenPage(PanelType.Shop);
    }

    [Fact]
    public void A_bought_outfit_is_paid_once_worn_at_once_and_still_owned_and_worn_after_a_restart()
    {
        LaunchWithGold(1000f);
        var street = Card("street");
        Assert.Equal("400", street.priceText!.Value);
        Assert.Equal(street.affordableColour, street.pricePlate!.Color);
        // The second click lands on an outfit that is already owned and worn. One payment leaves
        // 1000 - 400 = 600; a second would leave 200.
        Click(street.button!);
        Click(street.button!);
        Assert.Equal(600f, Gold);
        Assert.Equal(OutfitCard.WornText, street.priceText.Value);
        Assert.True(street.wornFrame!.ActiveSelf);
        Assert.Equal(OutfitCard.WearText, Card("classic").priceText!.Value);
        Assert.Equal("street", Runner.WornId);

        // Back to the classic: wearing costs nothing.
        Click(Card("classic").button!);
        Assert.Equal(600f, Gold);
        Assert.Equal("classic", Runner.WornId);
        // Street goes back on before the restart because classic is also what the runner falls
        // back to, so finding classic afterwards would not prove that anything was stored.
        Click(street.button!);

        Restart();
        Assert.Equal(600f, Gold);
        Assert.Equal("street", Runner.WornId);
        Assert.True(Runner.looks.Single(l => l.id == "street").accessory!.ActiveSelf);
        OpenPage(PanelType.Shop);
        Assert.Equal(OutfitCard.WornText, Card("street").priceText!.Value);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void An_outfit_that_cannot_be_paid_is_refused_with_a_shake_and_nothing_is_spent_or_stored()
    {
        LaunchWithGold(300f);
        var forest = Card("forest");
        Assert.Equal(forest.tooDearColour, forest.pricePlate!.Color);
        // Read before the clicks, since the refusal moves the face. The card has to be off this
        // position after 0.1 s and exactly on it again after 0.6 s, even though the second click
        // came during the first shake.
        var rest = forest.face!.LocalPosition;
        Click(forest.button!);
        Click(forest.button!);
        Seconds(0.1f);
        Assert.NotEqual(rest, forest.face.LocalPosition);
        Seconds(0.5f);
        Assert.Equal(rest, forest.face.LocalPosition);
        Assert.Equal(300f, Gold);
        // The key itself must be missing: a refused purchase may not even write an unchanged list.
        Assert.False(PlayerPrefs.HasKey(OutfitSaveController.OutfitsOwned));
        Assert.Equal("classic", Runner.WornId);

        // Gems are their own purse: gold does not pay for a gem outfit.
        Click(Card("royal").button!);
        Assert.False(OutfitSaveController.IsOwned(Card("royal").outfit!));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_runner_keeps_its_clothes_once_running_and_wears_the_new_outfit_from_the_next_level()
    {
        LaunchWithGold(1000f);
        Click(Bar.menuButton!.button!);
        Seconds(0.4f);
        Click(Find<LaneClash.UI.UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
        // Held in a variable because the property finds the current runner, which is a different
        // object after the retry.
        var running = Runner;
        OutfitSaveController.Buy(Card("street").outfit!);
        OutfitSaveController.Wear(Card("street").outfit!);
        Assert.Equal("classic", running.WornId);
        GameManager.Instance!.gameplayController!.FinishGameplay(false, 0f, null);
        // The lost screen does not have to come in the same frame as the finish, so frames run
        // until the state changes, for 3 seconds at most, before the retry.
        RunUntil(() => State == GameState.FinishFail, 3f, "the lost screen");
        GameManager.Instance.RetryGameplay();
        Host.Step();
        Assert.NotSame(running, Runner);
        Assert.Equal("street", Runner.WornId);
    }

    [Fact]
    public void A_stored_outfit_the_shop_does_not_know_is_logged_and_the_runner_wears_the_first()
    {
        // The unknown id is in the preferences before the game starts, so it goes through the
        // normal loading; the logged error has to name it.
        Restart(() => PlayerPrefs.SetString(OutfitSaveController.OutfitWorn, "pirate"));
        Assert.Equal("classic", Runner.WornId);
        Assert.Contains(_log.Errors, e => e.Contains("pirate"));
    }
}

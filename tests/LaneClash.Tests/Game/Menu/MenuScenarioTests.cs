using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Runner;
using LaneClash.UI;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;
using static LaneClash.UI.BottomMenuController;

namespace LaneClash.Tests.Game.Menu;

/// <summary>
/// The menu played through the real pointer: every page opened, a roulette run to its card, an outfit
/// bought and worn, then the game closed (once in the middle of a roulette) and opened again to find
/// all of it kept.
/// </summary>
public sealed class MenuScenarioTests : MenuFixture
{
    private UpgradeSaveData Levels => Find<UpgradeSaveData>();

    private int TotalLevels => Levels.upgradeSaveDataItems.Sum();

    private RunnerOutfit Runner => GameManager.Instance!.gameplayController!.levelController!.playerController!.GetComponentInChildren<RunnerOutfit>()!;

    [Fact]
    public void Every_page_a_roulette_and_an_outfit_through_the_pointer_and_all_of_it_kept_over_restarts()
    {
        Restart(() => SetCurrencyAmount(CurrencyType.Gold, 1000f));
        foreach (var page in new[] { PanelType.Shop, PanelType.Inventory, PanelType.Upgrade, PanelType.Event, PanelType.MainMenu })
        {
            OpenPage(page);
            Assert.Equal(1, Enum.GetValues<PanelType>().Count(p => PageOf(p).IsShown));
        }

        // A roulette, through the page's button and a tap on its card.
        OpenPage(PanelType.Upgrade);
        var upgrades = Find<UpgradePanel>();
        var card = Find<UpgradeResultPanel>();
        Click(upgrades.upgradeButton!);
        Click(upgrades.upgradeButton!);
        RunUntil(() => card.IsOpen, 6f, "the upgrade card");
        Assert.False(Bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, TotalLevels);
        Click(card);
        Assert.True(card.IsOpen);
        Seconds(0.6f);
        Click(card);
        Assert.False(card.IsOpen);
        Assert.True(Bar.SceneObject.ActiveInHierarchy);

        // An outfit, bought and worn.
        OpenPage(PanelType.Shop);
        var party = Find<OutfitShop>().cards.Single(c => c.outfit!.id == "party");
        Click(party.button!);
        Assert.Equal(0f, GetCurrentAmount(CurrencyType.Gold, 0f), 0.01f);
        Assert.Equal("party", Runner.WornId);
        OpenPage(PanelType.MainMenu);

        // Closed in the middle of a second roulette: that one never happened.
        OpenPage(PanelType.Upgrade);
        Click(Find<UpgradePanel>().upgradeButton!);
        Seconds(1.5f);
        Restart();
        Assert.Equal(1, TotalLevels);
        Assert.Equal(0f, GetCurrentAmount(CurrencyType.Gold, 0f), 0.01f);
        Assert.Equal("party", Runner.WornId);
        Assert.True(Runner.looks.Single(l => l.id == "party").accessory!.ActiveSelf);
        OpenPage(PanelType.Shop);
        Assert.Equal(OutfitCard.WornText, Find<OutfitShop>().cards.Single(c => c.outfit!.id == "party").priceText!.Value);
        OpenPage(PanelType.Upgrade);
        Assert.True(Find<UpgradePanel>().upgradeButton!.Interactable);
        Assert.False(Find<UpgradeResultPanel>().IsOpen);

        // And the run still starts from the home page.
        OpenPage(PanelType.MainMenu);
        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
        Assert.Empty(_log.Errors);
    }
}

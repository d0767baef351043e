using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Runner;
using LaneClash.Services;
using LaneClash.UI;
using LaneClash.Util;

namespace LaneClash;

/// <summary>
/// Puts every static of the game back to its start value, so a test starts a fresh game. Each static
/// class keeps its own ResetStatics; this is the one list of them, so a new one is added here too.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        EventManager.ResetStatics();
        GameManager.ResetStatics();
        CurrencyManager.ResetStatics();
        SaveData.ResetStatics();
        SaveManager.ResetStatics();
        ExtensionMethod.ResetStatics();
        AudioController.ResetStatics();
        SettingsPanel.ResetStatics();
        GameRandom.ResetStatics();
        FightPanel.ResetStatics();
        CardSlot.ResetStatics();
        Board.ResetStatics();
        DeckSpawner.ResetStatics();
        LaneClash.SceneSetup.WeaponCatalog.ResetStatics();
        InputHandler.ResetStatics();
        GraphicQualityController.ResetStatics();
        LanguageController.ResetStatics();
        LaneClash.Meta.PlayerRankSystem.ResetStatics();
        LaneClash.Meta.DailyMission.ResetStatics();
        LaneClash.Meta.DailyMissionsController.ResetStatics();
        LaneClash.Meta.RateUsPanel.ResetStatics();
        OutfitSaveController.ResetStatics();
        WeaponCollection.ResetStatics();
    }
}

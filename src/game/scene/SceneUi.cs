using LaneClash.Economy;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>
/// The screen-space canvas with every panel of the game and the panel manager that opens one per
/// game state. The panels are built active (so they set themselves up at scene start) and the
/// manager hides them on its first run; the intro splash and the fight and VS parts start hidden.
/// Meta features add their menu buttons and event tiles through the returned <see cref="UiSetup.Menu"/>.
/// </summary>
public static class SceneUi
{
    public static UiSetup Build(OutfitData? outfits = null)
    {
        var canvasObject = new SceneObject("Canvas", null, new RectTransform()) { Layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var loading = LoadingPanelView.Build(root);
        var intro = IntroPanelView.Build(root);
        outfits ??= SceneOutfits.Load();
        new SceneObject("Weapon Collection").AddComponent<WeaponCollectionRecorder>();
        var upgrades = SceneUpgrades.LoadTable();
        var menu = MenuPanelView.Build(root, upgrades, SceneUpgrades.BuildSaveRecord(upgrades), outfits, out var menuBar);
        var gameplay = GameplayPanelView.Build(root, canvas);
        var currency = CurrencyPanelView.Build(root);
        var noConnection = NoConnectionPanelView.Build(root);
        var success = FinishSuccessPanelView.Build(root, rewardPanelActive: true);
        var fail = FinishFailPanelView.Build(root, skipButtonActive: true);
        // Above the screens: the dialog is opened from the menu and stays open over state changes.
        var settings = SettingsDialogView.Build(root, out var qualityDropdown);
        menuBar.settingsPanel = settings;
        canvasObject.AddComponent<PauseMenuActions>().settingsPanel = settings;
        var fade = FadePanelView.Build(root);
        SaveProblemNotice.Build(root);

        var manager = canvasObject.AddComponent<UIManager>();
        manager.introPanel = intro;
        manager.loadingPanel = loading;
        manager.menuPanel = menu.Screen;
        manager.gameplayPanel = gameplay;
        manager.finishSuccessPanel = success;
        manager.finishFailPanel = fail;
        manager.fadePanel = fade;
        manager.currencyPanel = currency;
        manager.noConnectionPanel = noConnection;
        manager.startButton = menu.StartButton;
        return new UiSetup(canvas, manager, currency.currencyController!, qualityDropdown, menu);
    }
}

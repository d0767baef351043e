using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The main menu over the road view: gold and gem counters, the logo, the level, a tap area over the
/// road and the big PLAY button. The bottom navigation's row waits empty for its buttons.
/// </summary>
public static class MenuPanelView
{
    public static CasualMenuPanel Build(Transform canvas, out Button startButton, out MenuPanel menuBar)
    {
        var panel = PanelRoot<CasualMenuPanel>("Menu Panel", canvas);
        var t = panel.Transform;

        // Under everything else, so the buttons on top get their taps first.
        var tapArea = Fill("Tap To Start", t);
        Rect(tapArea).SizeDelta = new Vector2(0f, -900f);
        Rect(tapArea).AnchoredPosition = new Vector2(0f, 60f);
        tapArea.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        tapArea.AddComponent<TapToStart>();

        var topBar = Node("Top Bar", t, Top, new Vector2(0f, -40f), new Vector2(1000f, 110f));
        Counter(topBar.Transform, CurrencySaveController.CurrencyType.Gold, new Vector2(0f, 0.5f), new Vector2(0f, 0f));
        Counter(topBar.Transform, CurrencySaveController.CurrencyType.Gem, new Vector2(1f, 0.5f), new Vector2(0f, 0f));

        // The settings toggle under the gem counter; the scene gives it the settings dialog.
        var bar = Node("Settings Bar", t, TopRight, new Vector2(-40f, -170f), new Vector2(130f, 130f));
        bar.AddComponent<CanvasGroup>();
        menuBar = bar.AddComponent<MenuPanel>();
        menuBar.settingsButton = SettingsDialogView.GearButton(bar.Transform, Center, Vector2.Zero);

        TitleLogoView.Build(t, Top, new Vector2(0f, -230f), 0.9f);
        var level = Pill("Level", t, Top, new Vector2(0f, -520f), new Vector2(380f, 100f), "LEVEL 1", UiPalette.Navy with { A = 0.85f }, UiPalette.NavyEdge, 58f);
        var setter = level.SceneObject.AddComponent<LevelTextSetter>();
        setter.text = level;
        setter.prefix = "LEVEL ";

        var hint = Label("Tap Hint", t, Bottom, new Vector2(0f, 560f), new Vector2(800f, 80f), "TAP TO PLAY", 54f, Color.White);
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        startButton = UiWidgets.MainAction(UiWidgets.Button("Start Button", t, Bottom, new Vector2(0f, 360f), new Vector2(620f, 190f), "PLAY", UiPalette.Green, UiPalette.GreenEdge, 104f));
        Shine(startButton);

        panel.menuButtonLayout = Node("Menu Buttons", t, Bottom, new Vector2(0f, 40f), new Vector2(1000f, 200f));
        panel.upgradeResultPanel = Fill("Upgrade Result", t);
        panel.upgradeResultPanel.SetActive(false);
        return panel;
    }

    /// <summary>A counter on a dark pill: the counter widget sits over it.</summary>
    internal static void Counter(Transform bar, CurrencySaveController.CurrencyType type, Vector2 anchor, Vector2 position)
    {
        var pill = Plate(type + " Pill", bar, anchor, position, new Vector2(330f, 96f), UiPalette.Navy with { A = 0.75f }, 48f);
        var counter = CurrencyCounterView.Build(pill.Transform, type);
        if (counter.Transform is RectTransform rt) rt.Stretch();
    }
}

using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The menu's home page over the road view: the settings gear, the logo, the level, a tap area over the
/// road, the big PLAY button, and a column of round feature buttons down each side.
/// </summary>
public static class MainMenuPageView
{
    public static MainMenu Build(Transform pages, out Button startButton, out MenuPanel menuBar, out Transform leftColumn, out Transform rightColumn)
    {
        var page = MenuPageFrame.Page<MainMenu>("Main Menu Page", pages, BottomMenuController.PanelType.MainMenu);
        var t = page.Transform;

        // Under everything else, so the buttons on top get their taps first.
        var tapArea = Fill("Tap To Start", t);
        Rect(tapArea).OffsetMax = new Vector2(0f, -640f);
        Rect(tapArea).OffsetMin = new Vector2(0f, 640f);
        tapArea.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        tapArea.AddComponent<TapToStart>();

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

        leftColumn = Column("Left Feature Buttons", t, new Vector2(0f, 1f), new Vector2(30f, -660f), TextAnchor.UpperLeft);
        rightColumn = Column("Right Feature Buttons", t, new Vector2(1f, 1f), new Vector2(-30f, -660f), TextAnchor.UpperRight);

        var hint = Label("Tap Hint", t, Bottom, new Vector2(0f, 640f), new Vector2(800f, 80f), "TAP TO PLAY", 54f, Color.White);
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        // The button breathes inside a holder, so its own squeeze on a press still plays.
        var pulse = Node("Start Button Pulse", t, Bottom, new Vector2(0f, MenuPageFrame.BarHeight + 190f), new Vector2(620f, 190f));
        AutoAnimationPresets.Pulse(pulse, 0.05f, 1.1f);
        startButton = UiWidgets.MainAction(UiWidgets.Button("Start Button", pulse.Transform, Center, Vector2.Zero, new Vector2(620f, 190f), "PLAY",
            UiPalette.Green, UiPalette.GreenEdge, 104f));
        Shine(startButton);
        return page;
    }

    private static Transform Column(string name, Transform page, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        var column = Node(name, page, anchor, position, new Vector2(MenuFeatureButtonView.Size.X, 3f * MenuFeatureButtonView.Size.Y + 40f));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = alignment;
        layout.Spacing = 20f;
        return column.Transform;
    }
}

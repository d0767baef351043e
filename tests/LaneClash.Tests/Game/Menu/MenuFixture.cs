using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using LaneClash.Tests.Platform.Persistence;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Menu;

/// <summary>
/// The whole game, headless, on a data folder of its own, brought to the menu and played through the
/// real pointer. <see cref="Restart"/> closes the game and opens it again on what reached the disk.
/// </summary>
public abstract class MenuFixture : StoreFixture, IDisposable
{
    private HeadlessHost? _host;
    protected ScriptedInput Input = null!;

    /// <summary>The running game; launched on first use unless a test launched it with its own set-up.</summary>
    protected HeadlessHost Host
    {
        get
        {
            if (_host == null) Launch();
            return _host!;
        }
    }

    /// <summary>The game launches on first use of <see cref="Host"/>, after a subclass has set itself up.</summary>
    protected MenuFixture()
    {
    }

    /// <summary>For tests that launch the game themselves, with their own set-up (see <see cref="Launch"/>).</summary>
    protected MenuFixture(bool launch)
    {
        if (launch) Launch();
    }

    protected Scene Scene => Host.Scene;

    protected BottomMenuController Bar => Find<BottomMenuController>();

    protected static GameState State => GameManager.Instance!.CurrentGameState;

    protected void Launch(Action? beforeStart = null)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        Assert.True(Storage.Open(_folder.Path).Succeeded);
        OnLaunching();
        Input = ScriptedInput.Install();
        _host = new HeadlessHost(() =>
        {
            var scene = GameScene.Build();
            beforeStart?.Invoke();
            return scene;
        });
        _host.Start();
        RunUntil(() => GameManager.Instance != null && State == GameState.Menu && Find<CasualMenuPanel>().IsShown, 10f, "the menu");
    }

    /// <summary>Runs on every launch once the engine is fresh and the store open, before the scene is built (a test's clock, the bot).</summary>
    protected virtual void OnLaunching()
    {
    }

    /// <summary>Closes the game if it runs (only what reached the disk stays) and launches it again.</summary>
    protected void Restart(Action? beforeStart = null)
    {
        if (_host != null)
        {
            _host.Dispose();
            GameStatics.ResetAll();
            Storage.ResetStatics();
        }
        Launch(beforeStart);
    }

    protected void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), $"{what} did not happen within {seconds} s; errors: {string.Join("; ", _log.Errors)}");

    protected void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    protected T Find<T>() where T : class => Scene.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>A part of the scene being built, for a test's set-up before the scene starts.</summary>
    protected static T Built<T>() where T : class => LaneClash.Platform.Scene.Current!.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Presses and releases on the middle of a control, a frame apart, as a finger would.</summary>
    protected void Click(Component control)
    {
        Assert.True(control.IsActiveAndEnabled, $"{control.Name} is not on screen");
        Press(control);
        Release(control);
    }

    protected void Press(Component control)
    {
        Input.Press(Middle(control));
        Host.Step();
    }

    protected void Release(Component control)
    {
        Input.Release(Middle(control));
        Host.Step();
    }

    private readonly UiDrawList _frame = new();

    /// <summary>Where the control shows on the frame the player sees: laid out as the window would draw it.</summary>
    protected Vector2 Middle(Component control)
    {
        _frame.Build(Scene);
        return ((RectTransform)control.Transform).GetScreenRect().Center;
    }

    /// <summary>Chooses a page through its bar button and waits for its slide to end.</summary>
    protected void OpenPage(BottomMenuController.PanelType page)
    {
        Click(BarButton(page).button!);
        Seconds(0.4f);
        Assert.True(PageOf(page).IsShown);
    }

    protected BottomMenuButton BarButton(BottomMenuController.PanelType page) => page switch
    {
        BottomMenuController.PanelType.Shop => Bar.shopButton!,
        BottomMenuController.PanelType.Inventory => Bar.inventoryButton!,
        BottomMenuController.PanelType.MainMenu => Bar.menuButton!,
        BottomMenuController.PanelType.Upgrade => Bar.upgradeButton!,
        _ => Bar.eventButton!,
    };

    protected UIPanel PageOf(BottomMenuController.PanelType page) => page switch
    {
        BottomMenuController.PanelType.Shop => Bar.shopPanel!,
        BottomMenuController.PanelType.Inventory => Bar.inventoryPanel!,
        BottomMenuController.PanelType.MainMenu => Bar.mainMenu!,
        BottomMenuController.PanelType.Upgrade => Bar.upgradePanel!,
        _ => Bar.eventPanel!,
    };

    public new void Dispose()
    {
        _host?.Dispose();
        GameStatics.ResetAll();
        base.Dispose();
    }
}

using System.Diagnostics;
using System.Numerics;
using LaneClash.Desktop.Audio;
using LaneClash.Desktop.Input;
using LaneClash.Desktop.Rendering;
using LaneClash.Desktop.Ui;
using LaneClash.Platform.Hosting;
using Raylib_cs;
using Log = LaneClash.Platform.Log;
using Scene = LaneClash.Platform.Scene;
using Screen = LaneClash.Platform.Screen;
using Time = LaneClash.Platform.Time;

namespace LaneClash.Desktop;

/// <summary>
/// The windowed game: a resizable portrait window, the game drawn into a 9:16 render target that is
/// letterboxed into it, pause on focus loss and on Esc, F11 borderless fullscreen, F1 the developer
/// overlay, and screenshots at a given frame. The frames themselves go through the same
/// <see cref="FrameLoop"/> as the headless host's, which times and paces them; this class is the
/// window around it and the picture (<see cref="IFramePresenter"/>). Everything here runs on the main
/// thread, and every native resource is released before the window closes.
/// </summary>
public sealed class WindowHost : IFramePresenter
{
    private static readonly Raylib_cs.Color BarColour = new(14, 16, 22, 255);
    private static readonly Raylib_cs.Color PauseShade = new(0, 0, 0, 150);

    private readonly DesktopOptions _options;
    private readonly string _dataDir;
    private readonly string _contentRoot;
    private readonly Func<Scene> _sceneFactory;
    private readonly Func<bool> _stopRequested;
    private readonly FrameLoop _loop;

    private Letterbox _letterbox;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _borderless;
    private WindowPlacement _windowed;
    private PauseController _pause = new(focusedAtStart: false);
    private WorldRenderer? _renderer;
    private CanvasDrawer? _canvas;
    private RaylibAudioBackend? _audio;
    private WindowDressing? _dressing;
    private readonly PauseOverlay _pauseOverlay = new();
    private RaylibInputSource? _input;
    private readonly DrawGuard _worldGuard = new("World renderer");
    private readonly DrawGuard _canvasGuard = new("Canvas drawer");
    private Action<Scene, int, int>? _drawWorld, _drawCanvas;
    private int _exitCode;

    public WindowHost(DesktopOptions options, string dataDir, string contentRoot, Func<Scene> sceneFactory, Func<bool> stopRequested)
    {
        _options = options;
        _dataDir = dataDir;
        _contentRoot = contentRoot;
        _sceneFactory = sceneFactory;
        _stopRequested = stopRequested;
        _loop = new FrameLoop(new PollingClock(ReadEvents));
    }

    /// <summary>The exit summary of the run, set once <see cref="Run"/> has returned.</summary>
    public ExitSummary? Summary { get; private set; }

    /// <summary>Opens the window and plays until it closes or the last frame; returns the exit code.</summary>
    public int Run()
    {
        double processAge = StartupClock.MillisecondsSinceProcessStart();
        _loop.MarkStart();
        // The scene is plain objects and touches nothing native, so it is built on a worker while
        // the window opens and the font loads, which is most of the wait for the first frame.
        var building = Task.Run(_sceneFactory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        UiFont.Prepare(_contentRoot);
        // No multisampling: the world is drawn into a plain render texture, so the window's samples
        // would only smooth the final letterbox quad, at 1.5-2.5 ms a frame on a software driver.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, LaneClash.SceneSetup.GameScene.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable display or OpenGL driver).");
            Summary = ExitSummary.Create(null, 0, _loop.Stats, 0);
            DisposeWhenBuilt(building);
            return ExitCodes.StartupFailed;
        }
        // Esc belongs to the game (dialogs, then pause); it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowDressing.SetIcon();
        LaneClash.Platform.Services.PlatformServices.Clipboard = new RaylibClipboard();
        _dressing = new WindowDressing();
        // The frame loop waits for each frame itself, reading the window's events as it waits
        // (a fast run, making repeatable pictures, does not wait at all).
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        RestorePlacement();

        Scene? scene = null;
        double firstFrameMs = 0;
        _exitCode = ExitCodes.Ok;
        try
        {
            // The 3D labels use the UI's font; raylib's own if it failed to load (logged).
            bool fontLoaded = UiFont.Load(_contentRoot);
            _renderer = new WorldRenderer(fontLoaded ? UiFont.Font : null);
            _canvas = new CanvasDrawer();
            _audio = new RaylibAudioBackend();
            LaneClash.Platform.Audio.AudioOutput.Backend = _audio;
            scene = building.GetAwaiter().GetResult();
            scene.MakeCurrent();
            if (!scene.IsStarted) scene.Start();
            UpdateTarget();
            // Input advances at the start of each step, so a paused (unstepped) game hears nothing.
            _input = new RaylibInputSource(WindowToScreen);
            LaneClash.Platform.Input.Input.Source = _input;
            _drawWorld = _renderer.Draw;
            _drawCanvas = _canvas.Draw;
            _pause = new PauseController(Raylib.IsWindowFocused());
            int? lastFrame = _options.LastFrame;

            while (!Raylib.WindowShouldClose() && !_stopRequested() && (lastFrame == null || _loop.FrameCount < lastFrame))
            {
                bool resumedByEsc = HandleKeys();
                UpdateTarget();
                // A fast run is a script, not a player: other windows taking the focus must not stop it.
                _pause.UpdateFocus(Raylib.IsWindowFocused(), HostControls.PauseOnFocusLoss && !_options.Fast);
                bool paused = _pause.Paused;
                if (paused && ChoosePauseAction(_input) is { } choice)
                {
                    _pause.Resume();
                    // The click that chose belongs to the overlay, not to whatever lies under it in the game.
                    _input.DiscardPending();
                    paused = _pause.Paused;
                    // Raised before the step, so the game acts on it in the frame it resumes.
                    if (!paused) HostControls.OnPauseChoiceMade(choice);
                }
                else if (!paused) _pauseOverlay.Reset();
                HostControls.IsPaused = paused;
                // A held game hears nothing: what came in meanwhile is dropped, not played later; nor
                // does the game hear the Esc that ended the player's pause.
                if (paused || resumedByEsc) _input.DiscardPending();
                // A fast run is unpaced and steps a fixed 1/60 s; otherwise the step is the time the
                // last frame was on screen, and the first one takes a whole slot.
                int targetFps = _options.Fast ? 0 : Time.TargetFrameRate;
                float dt = _options.Fast ? HeadlessHost.DefaultDeltaTime
                    : _loop.FrameCount == 0 ? 1f / Math.Max(1, Time.TargetFrameRate) : (float)_loop.LastFrameSeconds;
                // A fast run draws only the frame of its picture; between, it reads the window's events.
                bool draw = !_options.Fast || _loop.FrameCount + 1 == _options.AtFrame;
                _loop.RunFrame(scene, dt, step: !paused, presenter: draw ? this : null, targetFrameRate: targetFps);
                if (!draw)
                {
                    AfterStep(paused);
                    ReadEvents();
                }
                // An Esc that no dialog took in the game's input phase brings up the pause.
                if (HostControls.TakeUnusedBack()) _pause.BackUnused();
                if (_loop.FrameCount == 1) firstFrameMs = processAge + _loop.FirstFrameMs;
            }
            // Taken before the scene goes: the game's status lives in it.
            Summary = ExitSummary.Create(scene, _loop.FrameCount, _loop.Stats, firstFrameMs);
        }
        catch (Exception e)
        {
            Log.Exception(e, _loop.FrameCount == 0 ? "Starting the game" : "Running the game");
            if (_loop.FrameCount == 0) _exitCode = ExitCodes.StartupFailed;
            Summary = ExitSummary.Create(scene, _loop.FrameCount, _loop.Stats, firstFrameMs);
        }
        finally
        {
            SavePlacement();
            HostControls.IsPaused = false;
            // A start that failed before it took the built scene still lets that scene go.
            if (scene == null && building.IsCompletedSuccessfully) scene = building.Result;
            scene?.Dispose();
            _renderer?.Dispose();
            _canvas?.Dispose();
            _audio?.Dispose();
            UiFont.Unload();
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
            Raylib.CloseWindow();
        }
        return _exitCode;
    }

    /// <summary>The frame's picture: the game into its render target, then the letterbox and the overlays.</summary>
    void IFramePresenter.Draw(Scene scene, bool stepped)
    {
        AfterStep(paused: !stepped);
        // A fast run's picture must not depend on how far the menu's painter thread has got.
        if (_options.Fast) LaneClash.SceneSetup.MenuIcons.WaitUntilPainted(TimeSpan.FromSeconds(10));
        Raylib.BeginTextureMode(_target);
        _worldGuard.Draw(_drawWorld!, scene, _letterbox.TargetWidth, _letterbox.TargetHeight);
        _canvasGuard.Draw(_drawCanvas!, scene, _letterbox.TargetWidth, _letterbox.TargetHeight);
        Raylib.EndTextureMode();
        int frame = _loop.FrameCount + 1;

        if (_options.Screenshot != null && frame == _options.AtFrame && !SaveScreenshot(_options.Screenshot))
            _exitCode = ExitCodes.ScreenshotFailed;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        BlitTarget();
        if (_options.WindowCapture != null && frame == _options.AtFrame && !SaveWindowCapture(_options.WindowCapture))
            _exitCode = ExitCodes.ScreenshotFailed;
        if (!stepped) _pauseOverlay.Draw(_letterbox);
        if (_options.Dev && HostControls.DeveloperConsoleOpen) DrawDeveloperOverlay();
    }

    /// <summary>Every frame after the game's step, drawn or not: the sound, and the pointer's cursor.</summary>
    private void AfterStep(bool paused)
    {
        _audio?.Update();
        _dressing?.UpdateCursor(paused ? _pauseOverlay.Hovered >= 0 : WindowDressing.PointerOverPressable());
    }

    void IFramePresenter.Present()
    {
        Raylib.EndDrawing();
        _input?.Sample();
    }

    /// <summary>What the window does while it waits for a frame's slot (see <see cref="PollingClock"/>).</summary>
    private void ReadEvents()
    {
        Raylib.PollInputEvents();
        _input?.Sample();
    }

    /// <summary>Waits for a scene that will never be played and lets it go; a failed build is logged.</summary>
    private static void DisposeWhenBuilt(Task<Scene> building)
    {
        try
        {
            building.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building the game scene");
        }
    }

    private Vector2 WindowToScreen(Vector2 window) => _letterbox.WindowToScreen(window);

    /// <summary>Re-creates the render target when the window's size (or pixel density) changed.</summary>
    private void UpdateTarget()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float pixelScale = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
        var fitted = Letterbox.Fit(width, height, pixelScale);
        if (_hasTarget && fitted == _letterbox) return;
        bool sizeChanged = !_hasTarget || fitted.TargetWidth != _letterbox.TargetWidth || fitted.TargetHeight != _letterbox.TargetHeight;
        _letterbox = fitted;
        if (sizeChanged)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(fitted.TargetWidth, fitted.TargetHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
        Screen.SetSize(fitted.TargetWidth, fitted.TargetHeight);
    }

    // The keys come from the input's samples: the window polls its events many times a frame.
    /// <summary>The window's own keys; true when Esc ended the player's pause.</summary>
    private bool HandleKeys()
    {
        if (_input == null) return false;
        if (_input.TakeHostKeyPress(KeyboardKey.F11)) ToggleFullscreen();
        // Esc is the game's, through its input phase (dialogs first, see InputSystem); only the pause
        // overlay, drawn over every dialog while the game is held, is the window's to close.
        bool resumed = false;
        if (_input.TakeHostKeyPress(KeyboardKey.Escape) && _pause.PlayerPaused)
        {
            _pause.Back();
            resumed = true;
        }
        bool console = _input.TakeHostKeyPress(KeyboardKey.F1);
        if (_options.Dev && console) HostControls.DeveloperConsoleOpen = !HostControls.DeveloperConsoleOpen;
        return resumed;
    }

    private void ToggleFullscreen()
    {
        if (!_borderless)
        {
            _windowed = CurrentPlacement();
            Raylib.ToggleBorderlessWindowed();
            _borderless = true;
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
            _borderless = false;
        }
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void RestorePlacement()
    {
        var wanted = WindowPlacementStore.Load(_dataDir) ?? CurrentPlacement();
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var placement = wanted.ClampTo(monitors);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement;
    }

    private void SavePlacement()
    {
        // In fullscreen the window remembers the size it will go back to, not the monitor's.
        WindowPlacementStore.Save(_dataDir, _borderless ? _windowed : CurrentPlacement());
    }

    /// <summary>
    /// Copies the game's picture into the letterbox as it stands, without blending. Translucent UI
    /// has already been blended once inside the target, leaving its alpha below 1 there; blending
    /// the copy again would mix the letterbox colour into every gloss and shadow.
    /// </summary>
    private void BlitTarget()
    {
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dest = new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    private bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // Render targets are stored bottom-up; the file should look like the screen.
            Raylib.ImageFlipVertical(ref image);
            // The window shows the colours as opaque (see BlitTarget), so the file does too.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Export(image, path, "Screenshot");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the window's own picture of this frame, read back before it is presented.</summary>
    private bool SaveWindowCapture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Export(image, path, "Window capture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Export(Image image, string path, string what)
    {
        if (Raylib.ExportImage(image, path))
        {
            Log.Info($"{what} saved to '{path}'.");
            return true;
        }
        Log.Error($"The {what.ToLowerInvariant()} could not be saved to '{path}'.");
        return false;
    }

    /// <summary>The overlay's clicks come from the input's queue, which keeps clicks shorter than a frame.</summary>
    private PauseChoice? ChoosePauseAction(RaylibInputSource input)
    {
        var (pressed, released) = input.PendingPrimaryEdges();
        return _pauseOverlay.Update(_letterbox, Raylib.GetMousePosition(), pressed, released);
    }

    private static void DrawOverlayText(string text, float x, float y, int size, Raylib_cs.Color color)
    {
        if (UiFont.IsLoaded) Raylib.DrawTextEx(UiFont.Font, text, new Vector2(x, y), size, 0f, color);
        else Raylib.DrawText(text, (int)x, (int)y, size, color);
    }

    private void DrawDeveloperOverlay()
    {
        int x = (int)_letterbox.X + 8, y = (int)_letterbox.Y + 8;
        Raylib.DrawRectangle(x - 4, y - 4, 210, 28, PauseShade);
        // The frame loop's figures: the whole frame, present to present, and its work without the wait.
        double frameSeconds = _loop.LastFrameSeconds;
        int fps = frameSeconds > 0 ? (int)Math.Round(1 / frameSeconds) : 0;
        DrawOverlayText($"{fps} fps  {_loop.LastWorkMs:0.00} ms", x, y, 20, Raylib_cs.Color.Green);
    }
}

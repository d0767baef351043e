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
/// overlay, and screenshots at a given frame. Everything here runs on the main thread, and every
/// native resource is released before the window closes.
/// </summary>
public sealed class WindowHost
{
    private static readonly Raylib_cs.Color BarColour = new(14, 16, 22, 255);
    private static readonly Raylib_cs.Color PauseShade = new(0, 0, 0, 150);

    private readonly DesktopOptions _options;
    private readonly string _dataDir;
    private readonly string _contentRoot;
    private readonly Func<Scene> _sceneFactory;
    private readonly Func<bool> _stopRequested;
    private readonly FrameStatsRecorder _stats = new();

    private Letterbox _letterbox;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _borderless;
    private WindowPlacement _windowed;
    private PauseController _pause = new(focusedAtStart: false);
    private readonly PauseOverlay _pauseOverlay = new();
    private double _lastFrameMs;
    private RaylibInputSource? _input;

    public WindowHost(DesktopOptions options, string dataDir, string contentRoot, Func<Scene> sceneFactory, Func<bool> stopRequested)
    {
        _options = options;
        _dataDir = dataDir;
        _contentRoot = contentRoot;
        _sceneFactory = sceneFactory;
        _stopRequested = stopRequested;
    }

    /// <summary>The exit summary of the run, set once <see cref="Run"/> has returned.</summary>
    public ExitSummary? Summary { get; private set; }

    /// <summary>Opens the window and plays until it closes or the last frame; returns the exit code.</summary>
    public int Run()
    {
        // The scene is plain objects and touches nothing native, so it is built on a worker while
        // the window opens and the font loads, which is most of the wait for the first frame.
        var building = Task.Run(_sceneFactory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        UiFont.Prepare(_contentRoot);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, LaneClash.SceneSetup.GameScene.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable display or OpenGL driver).");
            Summary = ExitSummary.Create(null, 0, _stats.GetStats(), 0);
            DisposeWhenBuilt(building);
            return ExitCodes.StartupFailed;
        }
        // Esc belongs to the game (dialogs, then pause); it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowDressing.SetIcon();
        LaneClash.Platform.Services.PlatformServices.Clipboard = new RaylibClipboard();
        var dressing = new WindowDressing();
        int targetFps = Time.TargetFrameRate;
        // The pacer below waits for each frame instead, reading the window's events as it waits
        // (a fast run, making repeatable pictures, does not wait at all).
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        RestorePlacement();

        WorldRenderer? renderer = null;
        CanvasDrawer? canvas = null;
        RaylibAudioBackend? audio = null;
        Scene? scene = null;
        int frames = 0;
        double firstFrameMs = 0;
        int exitCode = ExitCodes.Ok;
        try
        {
            UiFont.Load(_contentRoot);
            renderer = new WorldRenderer();
            canvas = new CanvasDrawer();
            audio = new RaylibAudioBackend();
            LaneClash.Platform.Audio.AudioOutput.Backend = audio;
            scene = building.GetAwaiter().GetResult();
            scene.MakeCurrent();
            if (!scene.IsStarted) scene.Start();
            UpdateTarget();
            // Input advances at the start of each step, so a paused (unstepped) game hears nothing.
            var input = new RaylibInputSource(WindowToScreen);
            _input = input;
            LaneClash.Platform.Input.Input.Source = input;
            var pacer = new FramePacer(() =>
            {
                Raylib.PollInputEvents();
                input.Sample();
            }, _options.Fast ? 0 : targetFps);
            scene.GetSystem<LaneClash.Platform.Input.InputSystem>();
            var worldGuard = new DrawGuard("World renderer");
            var canvasGuard = new DrawGuard("Canvas drawer");
            Action<Scene, int, int> drawWorld = renderer.Draw, drawCanvas = canvas.Draw;
            _pause = new PauseController(Raylib.IsWindowFocused());
            int? lastFrame = _options.LastFrame;

            while (!Raylib.WindowShouldClose() && !_stopRequested() && (lastFrame == null || frames < lastFrame))
            {
                long frameStart = Stopwatch.GetTimestamp();
                if (!_options.Fast && Time.TargetFrameRate != targetFps)
                {
                    targetFps = Time.TargetFrameRate;
                    pacer.TargetFps = targetFps;
                }
                HandleKeys();
                UpdateTarget();
                // A fast run is a script, not a player: other windows taking the focus must not stop it.
                _pause.UpdateFocus(Raylib.IsWindowFocused(), HostControls.PauseOnFocusLoss && !_options.Fast);
                bool paused = _pause.Paused;
                if (paused && ChoosePauseAction(input) is { } choice)
                {
                    _pause.Resume();
                    // The click that chose belongs to the overlay, not to whatever lies under it in the game.
                    input.DiscardPending();
                    paused = _pause.Paused;
                    // Raised before the step, so the game acts on it in the frame it resumes.
                    if (!paused) HostControls.OnPauseChoiceMade(choice);
                }
                else if (!paused) _pauseOverlay.Reset();
                HostControls.IsPaused = paused;

                double logicMs = 0;
                long allocated = 0;
                if (paused) input.DiscardPending();
                else
                {
                    float dt = _options.Fast ? HeadlessHost.DefaultDeltaTime : Math.Clamp(Raylib.GetFrameTime(), 0f, Time.MaximumDeltaTime);
                    long allocBefore = GC.GetAllocatedBytesForCurrentThread();
                    long logicStart = Stopwatch.GetTimestamp();
                    scene.Step(dt);
                    logicMs = Stopwatch.GetElapsedTime(logicStart).TotalMilliseconds;
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                }
                audio.Update();
                dressing.UpdateCursor(paused ? _pauseOverlay.Hovered >= 0 : WindowDressing.PointerOverPressable());

                bool draw = !_options.Fast || frames + 1 == _options.AtFrame;
                // A fast run's picture must not depend on how far the menu's painter thread has got.
                if (draw && _options.Fast) LaneClash.SceneSetup.MenuIcons.WaitUntilPainted(TimeSpan.FromSeconds(10));
                if (draw)
                {
                    Raylib.BeginTextureMode(_target);
                    worldGuard.Draw(drawWorld, scene, _letterbox.TargetWidth, _letterbox.TargetHeight);
                    canvasGuard.Draw(drawCanvas, scene, _letterbox.TargetWidth, _letterbox.TargetHeight);
                    Raylib.EndTextureMode();
                }
                frames++;

                if (_options.Screenshot != null && frames == _options.AtFrame && !SaveScreenshot(_options.Screenshot))
                    exitCode = ExitCodes.ScreenshotFailed;

                if (!draw)
                {
                    // A fast run between its pictures: the window's events, but no picture to present.
                    _stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, logicMs, allocated);
                    if (frames == 1) firstFrameMs = StartupClock.MillisecondsSinceProcessStart();
                    pacer.WaitForNextFrame();
                    continue;
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(BarColour);
                BlitTarget();
                if (_options.WindowCapture != null && frames == _options.AtFrame && !SaveWindowCapture(_options.WindowCapture))
                    exitCode = ExitCodes.ScreenshotFailed;
                if (paused) _pauseOverlay.Draw(_letterbox);
                if (_options.Dev && HostControls.DeveloperConsoleOpen) DrawDeveloperOverlay();
                _lastFrameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                _stats.Record(_lastFrameMs, logicMs, allocated);
                Raylib.EndDrawing();
                if (frames == 1) firstFrameMs = StartupClock.MillisecondsSinceProcessStart();
                input.Sample();
                pacer.WaitForNextFrame();
            }
            // Taken before the scene goes: the game's status lives in it.
            Summary = ExitSummary.Create(scene, frames, _stats.GetStats(), firstFrameMs);
        }
        catch (Exception e)
        {
            Log.Exception(e, frames == 0 ? "Starting the game" : "Running the game");
            if (frames == 0) exitCode = ExitCodes.StartupFailed;
            Summary = ExitSummary.Create(scene, frames, _stats.GetStats(), firstFrameMs);
        }
        finally
        {
            SavePlacement();
            HostControls.IsPaused = false;
            // A start that failed before it took the built scene still lets that scene go.
            if (scene == null && building.IsCompletedSuccessfully) scene = building.Result;
            scene?.Dispose();
            renderer?.Dispose();
            canvas?.Dispose();
            audio?.Dispose();
            UiFont.Unload();
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
            Raylib.CloseWindow();
        }
        return exitCode;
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
    private void HandleKeys()
    {
        if (_input == null) return;
        if (_input.TakeHostKeyPress(KeyboardKey.F11)) ToggleFullscreen();
        if (_input.TakeHostKeyPress(KeyboardKey.Escape)) _pause.Back();
        bool console = _input.TakeHostKeyPress(KeyboardKey.F1);
        if (_options.Dev && console) HostControls.DeveloperConsoleOpen = !HostControls.DeveloperConsoleOpen;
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
        // Raylib's own count would see only its part of the frame; the pacer's wait is in the frame time.
        float frameTime = Raylib.GetFrameTime();
        int fps = frameTime > 0f ? (int)MathF.Round(1f / frameTime) : 0;
        DrawOverlayText($"{fps} fps  {_lastFrameMs:0.00} ms", x, y, 20, Raylib_cs.Color.Green);
    }
}

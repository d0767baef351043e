using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Input;
using PlatformInput = LaneClash.Platform.Input.Input;

namespace LaneClash.Runner;

/// <summary>
/// The first finger on the screen as the game's pointer: down, held or lifted this frame, where it
/// is, and how far it moved since last frame in pixels and inches. All state is static so the runner
/// and the tutorial hand read it without a reference. Runs before the runner, so a drag steers in the
/// frame it happens.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InputHandler : Component
{
    /// <summary>Used when a device reports no DPI: a common phone density.</summary>
    public const float FallbackDpi = 160f;

    public static float ScreenDPI { get; set; } = FallbackDpi;
    public static Vector2 DeltaMousePosition { get; set; }
    public static Camera? GameCamera { get; set; }

    private static Vector3 _lastMousePosition;
    private static Vector3 _firstMousePosition;

    // The screen size the DPI was read for: the window gives the screen its real size only after the
    // scene is built, and again whenever it is resized.
    private static int _dpiSizeVersion = -1;

    // The finger that touch 0 was last frame: when the first finger lifts, touch 0 becomes another
    // finger, which must start a fresh drag rather than jump by the distance between the two.
    private static int _trackedFingerId = -1;

    public static Vector2 DeltaMouseInchesPosition => DeltaMousePosition / ScreenDPI;

    protected override void OnCreate()
    {
        _dpiSizeVersion = -1;
        RefreshScreenDPI();
        GameCamera = Camera.Main;
    }

    /// <summary>Reads the DPI again when the screen has changed size since it was last read.</summary>
    private static void RefreshScreenDPI()
    {
        if (_dpiSizeVersion == Screen.SizeVersion) return;
        _dpiSizeVersion = Screen.SizeVersion;
        ScreenDPI = GetScreenDPI();
    }

    protected override void OnUpdate() => Track();

    /// <summary>One frame of pointer tracking; called every frame by the component.</summary>
    internal static void Track()
    {
        RefreshScreenDPI();
        if (GetMouseButtonDown() || (GetMouseButton() && PlatformInput.GetTouch(0).FingerId != _trackedFingerId))
        {
            _firstMousePosition = GetMousePosition();
            _lastMousePosition = _firstMousePosition;
            DeltaMousePosition = Vector2.Zero;
        }
        else if (GetMouseButton() || GetMouseButtonUp())
        {
            var p = GetMousePosition();
            DeltaMousePosition = new Vector2(p.X - _lastMousePosition.X, p.Y - _lastMousePosition.Y);
            _lastMousePosition = p;
        }
        else
        {
            DeltaMousePosition = Vector2.Zero;
        }
        _trackedFingerId = PlatformInput.TouchCount > 0 ? PlatformInput.GetTouch(0).FingerId : -1;
    }

    public static bool GetMouseButtonDown() => PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase == TouchPhase.Began;

    public static bool GetMouseButton() =>
        PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public static bool GetMouseButtonUp() =>
        PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public static Vector3 GetMousePosition()
    {
        if (PlatformInput.TouchCount == 0) return Vector3.Zero;
        var position = PlatformInput.GetTouch(0).Position;
        return new Vector3(position.X, position.Y, 0f);
    }

    /// <summary>The screen's DPI, or <see cref="FallbackDpi"/> when the device reports none.</summary>
    public static float GetScreenDPI()
    {
        float dpi = Screen.Dpi;
        return float.IsFinite(dpi) && dpi > 0f ? dpi : FallbackDpi;
    }

    public static void SetGameCamera(Camera? camera) => GameCamera = camera;

    public static void ResetStatics()
    {
        ScreenDPI = FallbackDpi;
        DeltaMousePosition = Vector2.Zero;
        GameCamera = null;
        _lastMousePosition = Vector3.Zero;
        _firstMousePosition = Vector3.Zero;
        _trackedFingerId = -1;
        _dpiSizeVersion = -1;
    }
}

using System.Numerics;
using LaneClash.Platform.Input;

namespace LaneClash.Platform.UI;

/// <summary>
/// Presses its button from the keyboard (Space or Enter by default) when the button could be clicked
/// right now: interactable, and the topmost thing under its own centre, so a dialog over a screen
/// takes the key instead of the button beneath it. One shortcut acts per frame, however many screens
/// list the same key.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Button? button;
    public Key[] keys = { Key.Space, Key.Enter };

    private static int _lastPressFrame = -1;

    /// <summary>The frame a shortcut last pressed a button (tests read it).</summary>
    public static int LastPressFrame => _lastPressFrame;

    protected internal override void OnUpdate()
    {
        if (button == null || _lastPressFrame == Time.FrameCount || !KeyPressed() || !CanPress()) return;
        _lastPressFrame = Time.FrameCount;
        button.OnPointerClick(EventSystem.Current!.Pointer);
    }

    private bool KeyPressed()
    {
        foreach (var key in keys)
            if (Input.Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>Whether a click at the button's centre would reach the button now.</summary>
    public bool CanPress()
    {
        if (button == null || !button.IsInteractable() || button.Transform is not RectTransform rect) return false;
        var events = EventSystem.Current;
        if (events == null) return false;
        var r = rect.GetScreenRect();
        var hit = events.RaycastUi(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }

    public static void ResetStatics() => _lastPressFrame = -1;
}

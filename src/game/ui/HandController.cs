using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using PInput = LaneClash.Platform.Input.Input;

namespace LaneClash.UI;

/// <summary>
/// The tutorial hand that follows the player's finger during a run: open while the finger is up,
/// pressing while it is down. Switched off for good by the game settings' hand switch.
/// </summary>
public sealed class HandController : Component
{
    public Image? normalHand;
    public Image? handDown;
    public Canvas? parentCanvas;

    [RuntimeState] private bool _isActive = true;

    public bool IsActive => _isActive;

    protected override void OnStart()
    {
        SetPressed(false);
        bool handActive = GameManager.Instance?.gameSettings.handActive ?? true;
        if (!handActive)
        {
            _isActive = false;
            if (normalHand != null) normalHand.Enabled = false;
            if (handDown != null) handDown.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (!_isActive || parentCanvas?.RectTransform is not { } canvasRect) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, PInput.MousePosition, out var local))
            Transform.Position = canvasRect.TransformPoint(new Vector3(local.X, local.Y, 0f));
        SetPressed(LaneClash.Runner.InputHandler.GetMouseButton());
    }

    private void SetPressed(bool pressed)
    {
        if (normalHand != null) normalHand.Enabled = !pressed;
        if (handDown != null) handDown.Enabled = pressed;
    }
}

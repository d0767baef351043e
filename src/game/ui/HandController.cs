using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using PInput = LaneClash.Platform.Input.Input;

namespace LaneClash.UI;

/// <summary>
/// The tutorial hand that follows the player's finger during a run: open while the finger is up,
/// pressing while it is down. Switched off for good by the game settings' hand switch. On the first
/// run of a launch a line beside it tells desktop players the keys steer too; at the board the hand
/// steps aside, so it never covers the slot a card is aimed at.
/// </summary>
public sealed class HandController : Component
{
    public Image? normalHand;
    public Image? handDown;
    public Canvas? parentCanvas;
    /// <summary>The one-time line about the keys; hidden until the first run.</summary>
    public Text? hint;
    /// <summary>What shows and hides with the hint (its plate); the hint's own object when not set.</summary>
    public SceneObject? hintRoot;
    public float hintSeconds = 4f;

    [RuntimeState] private bool _isActive = true;
    [RuntimeState] private float _hintLeft = -1f;
    [RuntimeState] private bool _hintDone;

    public bool IsActive => _isActive;

    /// <summary>True while the key hint is on screen.</summary>
    public bool HintShowing => HintRoot is { } root && root.ActiveSelf;

    private SceneObject? HintRoot => hintRoot ?? hint?.SceneObject;

    protected override void OnStart()
    {
        HintRoot?.SetActive(false);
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
        var run = GameManager.Instance?.gameplayController;
        bool onRoad = run == null || run.isAtRunner;
        UpdateHint(onRoad && GameManager.Instance?.CurrentGameState == GameState.Gameplay);
        if (!onRoad)
        {
            // The board: the card under the pointer shows the aim; the hand would only hide the slot.
            if (normalHand != null) normalHand.Enabled = false;
            if (handDown != null) handDown.Enabled = false;
            return;
        }
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, PInput.MousePosition, out var local))
            Transform.Position = canvasRect.TransformPoint(new Vector3(local.X, local.Y, 0f));
        SetPressed(LaneClash.Runner.InputHandler.GetMouseButton());
    }

    private void UpdateHint(bool running)
    {
        if (hint == null || _hintDone) return;
        if (!running)
        {
            // Left before it ran out (a lost run): it has been seen, and does not come back.
            if (_hintLeft >= 0f) EndHint();
            return;
        }
        if (_hintLeft < 0f)
        {
            _hintLeft = hintSeconds;
            HintRoot?.SetActive(true);
        }
        _hintLeft -= Time.UnscaledDeltaTime;
        // The last second fades the line (the plate goes with it when the line ends).
        var c = hint.Color;
        hint.Color = new Color(c.R, c.G, c.B, Mathf.Clamp01(_hintLeft));
        if (_hintLeft <= 0f) EndHint();
    }

    private void EndHint()
    {
        _hintDone = true;
        HintRoot?.SetActive(false);
    }

    private void SetPressed(bool pressed)
    {
        if (normalHand != null) normalHand.Enabled = !pressed;
        if (handDown != null) handDown.Enabled = pressed;
    }
}

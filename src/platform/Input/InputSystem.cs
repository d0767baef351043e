using LaneClash.Platform.Hosting;

namespace LaneClash.Platform.Input;

/// <summary>
/// The first system of every frame: it advances <see cref="Input"/> (nothing else does), then offers
/// Esc to the game's back handlers (<see cref="BackHandlers"/>, newest dialog first). When none of
/// them takes it, the host is told (<see cref="HostControls.TakeUnusedBack"/>) and offers its pause.
/// So Esc is part of the frame like any other input: a dialog opened this frame closes on an Esc
/// pressed in the next, and a held (unstepped) game hears nothing.
/// </summary>
public sealed class InputSystem : SceneSystem
{
    public override int Order => -1000;

    protected internal override void Step(FramePhase phase)
    {
        if (phase != FramePhase.Input) return;
        Input.Update();
        if (Input.GetKeyDown(Key.Escape) && !BackHandlers.Dispatch()) HostControls.OfferUnusedBack();
    }
}

namespace LaneClash.Platform.Input;

/// <summary>
/// The first system of every frame and the one thing that advances <see cref="Input"/>, before any
/// other system or component reads it; a held (unstepped) game hears nothing.
/// </summary>
public sealed class InputSystem : SceneSystem
{
    public override int Order => -1000;

    protected internal override void Step(FramePhase phase)
    {
        if (phase == FramePhase.Input) Input.Update();
    }
}

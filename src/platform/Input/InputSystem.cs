namespace LaneClash.Platform.Input;

/// <summary>Advances <see cref="Input"/> at the start of every frame, before anything reads it.</summary>
public sealed class InputSystem : SceneSystem
{
    public override int Order => -1000;

    protected internal override void Step(FramePhase phase)
    {
        if (phase == FramePhase.Input) Input.Update();
    }
}

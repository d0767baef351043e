namespace LaneClash.Platform.Input;

/// <summary>
/// Where input comes from: the desktop window, or a script in tests. <see cref="FrameInput"/> asks it once
/// per frame to report everything that happened since the previous frame, in order.
/// </summary>
public interface IInputSource
{
    void Poll(InputEvents events);
}

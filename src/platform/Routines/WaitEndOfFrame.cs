namespace LaneClash.Platform.Routines;

/// <summary>Resumes at the end of this frame, after destroys, before the frame is drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}

using LaneClash.Platform.Routines;

namespace LaneClash.Platform.Tweening;

/// <summary>Keeps a routine waiting while a tween is active.</summary>
internal sealed class TweenWait(TweenHandle handle) : IYieldInstruction
{
    public bool KeepWaiting => handle.IsActive;
}

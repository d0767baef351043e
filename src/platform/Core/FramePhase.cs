namespace LaneClash.Platform;

/// <summary>
/// The points in a frame where engine systems run. A frame goes: input (the input advances, Esc goes to
/// the back handlers, pointer events are sent) → starts → updates → routines → animation (tweens,
/// animators) → late updates → after-late (camera brain) → physics contacts → deferred destroys → end
/// of frame. Rendering happens after the step, outside the scene.
/// </summary>
public enum FramePhase
{
    Input,
    Animate,
    AfterLateUpdate,
    Physics,
    EndOfFrame,
}

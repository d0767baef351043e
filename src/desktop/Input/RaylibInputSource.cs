namespace LaneClash.Desktop.Input;

// Placeholder so the shell compiles on its own; the real one comes with the input module.
public sealed class RaylibInputSource { public RaylibInputSource(Func<System.Numerics.Vector2, System.Numerics.Vector2> windowToScreen) {} public void Poll() {} }

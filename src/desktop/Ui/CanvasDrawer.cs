namespace LaneClash.Desktop.Ui;

// Placeholder so the shell compiles on its own; the real one comes with the UI module.
public sealed class CanvasDrawer : IDisposable { public CanvasDrawer() {} public void Draw(LaneClash.Platform.Scene scene, int width, int height) {} public void Dispose() {} }

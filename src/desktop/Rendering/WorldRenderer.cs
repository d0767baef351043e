namespace LaneClash.Desktop.Rendering;

// Placeholder so the shell compiles on its own; the real one comes with the renderer module.
public sealed class WorldRenderer : IDisposable { public WorldRenderer() {} public void Draw(LaneClash.Platform.Scene scene, int width, int height) {} public void Dispose() {} }

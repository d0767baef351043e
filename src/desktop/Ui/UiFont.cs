namespace LaneClash.Desktop.Ui;

// Placeholder so the shell compiles on its own; the real one comes with the UI module.
public static class UiFont { public static void Load(string contentRoot) {} public static void Unload() {} }

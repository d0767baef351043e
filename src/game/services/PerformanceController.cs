using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.Services;

/// <summary>
/// Answers each graphics quality level with its row: the main light's shadows, how far the main
/// virtual camera sees, the engine's quality preset (shadow distance and anti-aliasing) and the
/// physics precision. It runs its creation step early so that it is listening before the quality
/// controller applies the stored level, wherever the two sit in the scene.
/// </summary>
[ExecutionOrder(-100)]
public sealed class PerformanceController : Component
{
    public Light? light;
    public VirtualCamera? mainCamera;

    /// <summary>One row of the quality table.</summary>
    public readonly record struct QualityRow(LightShadows Shadows, float FarClipPlane, int PresetIndex, int SolverIterations, float ContactOffset);

    public static QualityRow? RowOf(GraphicQuality level) => level switch
    {
        GraphicQuality.Low => new QualityRow(LightShadows.None, 100f, 1, 3, 0.05f),
        GraphicQuality.Mid => new QualityRow(LightShadows.Hard, 150f, 2, 6, 0.01f),
        GraphicQuality.High => new QualityRow(LightShadows.Soft, 200f, 3, 6, 0.01f),
        _ => null,
    };

    protected override void OnCreate() => GraphicQualityController.OnGraphicQualitySet += SetQuality;

    protected override void OnDestroy() => GraphicQualityController.OnGraphicQualitySet -= SetQuality;

    public void SetQuality(GraphicQuality level)
    {
        if (RowOf(level) is not { } row) return;
        if (light != null) light.Shadows = row.Shadows;
        if (mainCamera != null) mainCamera.Lens.FarClipPlane = row.FarClipPlane;
        // The cheap part of the preset applies at once; anti-aliasing waits for the next render target.
        QualitySettings.SetQualityLevel(row.PresetIndex, applyExpensiveChanges: false);
        GlobalPhysics.DefaultSolverIterations = row.SolverIterations;
        GlobalPhysics.DefaultContactOffset = row.ContactOffset;
    }

    // Falls back to the lightest row when a device fails a performance check; nothing calls it yet.
    private void CheckPerformance(bool isPassed)
    {
        if (!isPassed) SetQuality(GraphicQuality.Low);
    }

    internal void RunPerformanceCheck(bool isPassed) => CheckPerformance(isPassed);
}

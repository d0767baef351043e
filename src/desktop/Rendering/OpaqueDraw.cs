using LaneClash.Platform.Rendering;

namespace LaneClash.Desktop.Rendering;

/// <summary>An opaque mesh to draw this frame, with its distance ahead of the camera for sorting.</summary>
internal readonly record struct OpaqueDraw(float Depth, int Order, MeshRenderer Renderer)
{
    /// <summary>Nearest first; equal depths keep the registry's order, so the picture never flickers between frames.</summary>
    public static readonly IComparer<OpaqueDraw> NearestFirst = Comparer<OpaqueDraw>.Create(
        static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
}

using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.Rendering;

/// <summary>A soft dark disc on the ground under an object, the cheap shadow every runner and gun wears.</summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.5f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity = 0.35f;

    /// <summary>Height of the ground under the object in world units; the disc sits just above it.</summary>
    public float GroundHeight;

    /// <summary>When true the disc stays at <see cref="GroundHeight"/>; when false it keeps the object's own height plus <see cref="Offset"/>.</summary>
    public bool UseGroundHeight;

    /// <summary>Added to the object's position (world space) to place the disc.</summary>
    public Vector3 Offset = new(0f, 0.02f, 0f);

    /// <summary>Where the disc's centre is drawn this frame.</summary>
    public Vector3 DiscCentre
    {
        get
        {
            var p = Transform.Position + Offset;
            if (UseGroundHeight) p.Y = GroundHeight + 0.02f;
            return p;
        }
    }

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.BlobShadows, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.BlobShadows.Remove(this);
}

using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Rendering.Particles;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// The scene's drawable and camera components that are enabled right now, kept up to date by the
/// components themselves, so the renderer and <see cref="Camera.Main"/> never walk the scene tree.
/// Each kind keeps the order its members were enabled in, and enabling or disabling one costs O(1).
/// </summary>
public sealed class RenderRegistry : SceneSystem
{
    public readonly RenderList<Camera> Cameras = new();
    public readonly RenderList<Light> Lights = new();
    public readonly RenderList<MeshRenderer> MeshRenderers = new();
    public readonly RenderList<BlobShadow> BlobShadows = new();
    public readonly RenderList<SpriteRenderer> SpriteRenderers = new();
    public readonly RenderList<TextLabel3D> Labels = new();
    public readonly RenderList<ParticleEffect> ParticleEffects = new();

    /// <summary>The registry of the object's scene, or null for templates.</summary>
    internal static RenderRegistry? For(Component component)
    {
        var scene = component.SceneObject.Scene;
        return scene == null ? null : Of(scene);
    }

    /// <summary>The scene's registry, made on first use. Looked up without allocating, so it is safe every frame.</summary>
    public static RenderRegistry Of(Scene scene) => scene.GetSystem<RenderRegistry>();

    internal static void Add<T>(RenderList<T> list, T item) where T : class => list.Add(item);

    /// <summary>The first enabled directional light, else the first light, else null.</summary>
    public Light? MainLight
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
                if (Lights[i].Type == LightType.Directional) return Lights[i];
            return Lights.Count > 0 ? Lights[0] : null;
        }
    }

    protected internal override void OnSceneDisposed()
    {
        Cameras.Clear();
        Lights.Clear();
        MeshRenderers.Clear();
        BlobShadows.Clear();
        SpriteRenderers.Clear();
        Labels.Clear();
        ParticleEffects.Clear();
    }
}

namespace LaneClash.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at the object's transform. <see cref="SharedMaterial"/> is the asset that
/// copies of the object share; reading <see cref="Material"/> gives this renderer its own copy the first
/// time, so changing it (a lane's fill) leaves every other renderer alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    private Material? _sharedMaterial;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    /// <summary>Never moves or changes once its level is built, so <see cref="StaticBatching"/> may merge it with its neighbours.</summary>
    public bool Static;

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (_sharedMaterial == null)
            {
                _sharedMaterial = new Material($"{Name} material") { InstanceOwner = this };
            }
            else if (_sharedMaterial.InstanceOwner != this)
            {
                // Copies of an object share the original's private material; each takes its own on first use.
                _sharedMaterial = new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)", InstanceOwner = this };
            }
            return _sharedMaterial;
        }
        set => _sharedMaterial = value;
    }

    /// <summary>Whether this renderer already has a private copy of its material.</summary>
    public bool HasInstanceMaterial => _sharedMaterial != null && _sharedMaterial.InstanceOwner == this;

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.MeshRenderers, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.MeshRenderers.Remove(this);
}

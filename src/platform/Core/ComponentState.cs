namespace LaneClash.Platform;

/// <summary>
/// Where a component stands in its life, kept by the scene's lifecycle in one field. A component goes
/// <see cref="Created"/> (its object first active) → <see cref="StartQueued"/> (enabled, waiting for
/// the next frame) → <see cref="Started"/>, with <see cref="Enabled"/> on while its object is active
/// and it is enabled; Destroy sets <see cref="DestroyQueued"/> (inert from then on) and the end of the
/// frame <see cref="Destroyed"/>. A copy starts from <see cref="None"/>.
/// </summary>
[Flags]
internal enum ComponentState : byte
{
    None = 0,

    /// <summary><see cref="Component.OnCreate"/> has run (or is running).</summary>
    Created = 1,

    /// <summary><see cref="Component.OnEnable"/> has run and <see cref="Component.OnDisable"/> not since: it is on the update lists.</summary>
    Enabled = 2,

    /// <summary>Waiting in the start queue for its <see cref="Component.OnStart"/>.</summary>
    StartQueued = 4,

    /// <summary><see cref="Component.OnStart"/> has run: it updates from now on.</summary>
    Started = 8,

    /// <summary>Destroy was called on the component itself; its removal comes at the end of the frame.</summary>
    DestroyQueued = 16,

    /// <summary>Removed: <see cref="Component.OnDestroy"/> has run (if it was created) and nothing reaches it any more.</summary>
    Destroyed = 32,
}

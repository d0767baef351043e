using LaneClash.Platform.Core;

namespace LaneClash.Platform.Hosting;

/// <summary>
/// Finds the game's <see cref="IGameStatus"/> for the exit summary: a registered one first (for a
/// status that is not a component), else the first component in the scene that implements it.
/// </summary>
public static class GameStatusRegistry
{
    public static IGameStatus? Registered { get; private set; }

    public static void Register(IGameStatus status) => Registered = status;

    public static void Unregister(IGameStatus status)
    {
        if (ReferenceEquals(Registered, status)) Registered = null;
    }

    public static IGameStatus? Find(Scene? scene)
    {
        if (Registered != null) return Registered;
        if (scene == null || scene.IsDisposed) return null;
        return scene.FindObjectOfType<IGameStatus>(includeInactive: true);
    }

    public static void ResetStatics() => Registered = null;
}

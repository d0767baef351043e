namespace LaneClash.Platform.Core;

/// <summary>
/// An engine service that lives with a scene and runs at fixed points of each frame (tweens, physics,
/// pointer events, the camera brain). Obtain one with <see cref="Scene.GetSystem{T}"/>.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Systems of one phase run in ascending order, then in the order they were added.</summary>
    public virtual int Order => 0;

    /// <summary>Called once per frame for each phase; override and switch on the phases you need.</summary>
    protected internal virtual void Step(FramePhase phase)
    {
    }

    /// <summary>Called when an object of the scene is destroyed, so the system can drop what it holds for it.</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject sceneObject)
    {
    }

    /// <summary>Called when the scene is disposed.</summary>
    protected internal virtual void OnSceneDisposed()
    {
    }
}

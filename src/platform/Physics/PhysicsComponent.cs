namespace LaneClash.Platform.Physics;

/// <summary>
/// A component the scene's <see cref="PhysicsWorld"/> keeps track of (colliders and bodies): it
/// joins the world while enabled on an active object and leaves it when disabled or destroyed.
/// </summary>
public abstract class PhysicsComponent : Component
{
    [RuntimeState] private PhysicsWorld? _world;

    private protected abstract void Join(PhysicsWorld world);

    private protected abstract void Leave(PhysicsWorld world);

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene;
        if (scene == null) return;
        _world = scene.GetSystem<PhysicsWorld>();
        Join(_world);
    }

    protected internal override void OnDisable() => LeaveWorld();

    protected internal override void OnDestroy() => LeaveWorld();

    private void LeaveWorld()
    {
        if (_world != null) Leave(_world);
        _world = null;
    }
}

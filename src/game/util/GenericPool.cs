/*
 * Fits the pool in PoolBase to components: the base class makes, stacks and reuses the copies,
 * while the overrides here reach a component's scene object and switch it off or on.
 */
using LaneClash.Platform.Core;

namespace LaneClash.Util;

/// <summary>A pool of copies of a component's object, handed out as that component; stored copies are inactive.</summary>
public class GenericPool<T> : PoolBase<T> where T : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public PoolType poolType;
    public T? poolObject;

    protected override T? Template => poolObject;

    protected override SceneObject ObjectOf(T item) => item.SceneObject;

    protected override T Copy(T template, Transform parent) => SceneObject.Instantiate(template, parent);

    /// <summary>
    /// The base class checks only the scene object; here the component must be alive as well.
    /// </summary>
    protected override bool IsUsable(T item) => item.IsAlive && item.SceneObject.IsAlive;

    protected override void Store(T item) => item.SceneObject.SetActive(false);

    protected override void Revive(T item) => item.SceneObject.SetActive(true);

    public T? GetObjectFromPool(Transform parent) => TakeOut(parent);

    public T? GetObjectFromPool(float resendTime) => TakeOut(resendTime);
}

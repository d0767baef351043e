/*
 * Fits the pool in PoolBase to plain scene objects: the base class makes, stacks and reuses the
 * copies, and the overrides here switch them off and on.
 */
using LaneClash.Platform.Core;

namespace LaneClash.Util;

/// <summary>Keeps copies of a scene object template for reuse (the flying currency icons); stored copies are inactive.</summary>
public sealed class ObjectPool : PoolBase<SceneObject>
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public PoolType poolType;
    public SceneObject? poolObject;

    protected override SceneObject? Template => poolObject;

    /// <summary>
    /// The pooled item is the scene object itself, so the base class's alive check serves
    /// unchanged.
    /// </summary>
    protected override SceneObject ObjectOf(SceneObject item) => item;

    protected override SceneObject Copy(SceneObject template, Transform parent) => SceneObject.Instantiate(template, parent);

    protected override void Store(SceneObject item) => item.SetActive(false);

    protected override void Revive(SceneObject item) => item.SetActive(true);

    public SceneObject? GetObjectFromPool(Transform parent) => TakeOut(parent);

    public SceneObject? GetObjectFromPool(float resendTime) => TakeOut(resendTime);
}

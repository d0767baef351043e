namespace LaneClash.Platform;

/// <summary>
/// Marks a plain class as belonging to the component that holds it: each copy made by
/// <see cref="SceneObject.Instantiate(SceneObject)"/> gets its own copy of it, field by
/// field. An unmarked class held by a component is an asset and is shared by the copies.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopiedStateAttribute : Attribute
{
}

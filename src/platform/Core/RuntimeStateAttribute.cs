namespace LaneClash.Platform;

/// <summary>
/// Marks a component field as runtime state: what the component is doing now (a running tween or
/// routine, a counter, a cached lookup). <see cref="SceneObject.Instantiate(SceneObject)"/>
/// does not carry it over; a copy starts with the value its constructor gives it. Every other field
/// is copied state: the template's settings, copied into each copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}

namespace LaneClash.Economy;

/// <summary>Marks a field of a save record that is never stored or restored (a scene reference, say).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSaved : Attribute
{
}

namespace LaneClash.Platform.Core;

/// <summary>
/// Orders a component's creation and per-frame steps against others: lower runs first, default 0.
/// The save manager uses −1000 and save records −500 so stored values exist before anyone reads them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

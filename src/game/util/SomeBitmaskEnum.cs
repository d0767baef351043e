namespace LaneClash.Util;

/// <summary>Which axes an automatic animation moves; All overrides the single axes.</summary>
[Flags]
public enum SomeBitmaskEnum
{
    X = 2,
    Y = 4,
    Z = 8,
    All = 16,
}

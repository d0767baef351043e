/*
 * Three sizing choices, where an unset field means Unconstrained, the zero value.
 */
namespace LaneClash.Platform.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

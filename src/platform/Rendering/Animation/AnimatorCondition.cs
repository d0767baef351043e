namespace LaneClash.Platform.Rendering.Animation;

/// <summary>A transition condition: the parameter must hold <see cref="Expected"/> (a trigger: must be set).</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, bool Expected);

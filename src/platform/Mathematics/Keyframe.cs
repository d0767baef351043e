

namespace LaneClash.Platform.Mathematics;

/// <summary>
/// One point of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve has when
/// it arrives at the point (<see cref="InTangent"/>) and when it leaves it (<see cref="OutTangent"/>).
/// An infinite tangent makes the segment beside it a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

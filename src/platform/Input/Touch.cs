using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.Input;

/// <summary>One finger on the screen this frame, in <see cref="Screen"/> pixels (origin bottom left, y up).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

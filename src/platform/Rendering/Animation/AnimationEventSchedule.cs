namespace LaneClash.Platform.Rendering.Animation;

/// <summary>An event a state raises at <see cref="Offset"/> + k × <see cref="Period"/> seconds into the state, k = 0, 1, 2, ...</summary>
public sealed record AnimationEventSchedule(string Name, float Period, float Offset);

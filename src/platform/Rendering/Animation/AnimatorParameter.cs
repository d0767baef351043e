/*
 * Keeps the name's hash beside it, so integer lookups avoid rehashing.
 */
namespace LaneClash.Platform.Rendering.Animation;

public sealed record AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, bool DefaultValue);

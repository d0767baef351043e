namespace LaneClash.Platform.Rendering;

public sealed record AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, bool DefaultValue);

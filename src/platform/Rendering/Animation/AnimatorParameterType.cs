namespace LaneClash.Platform.Rendering.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>A bool that a transition resets when it uses it.</summary>
    Trigger,
}

namespace LaneClash.Platform.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate: there, then back (an even count ends where it began).</summary>
    Yoyo,

    /// <summary>Every loop goes on from where the last one ended, by the same change.</summary>
    Incremental,
}

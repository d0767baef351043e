namespace LaneClash.GameFlow;

/// <summary>Why a run was lost, so the lost screen can say what went wrong.</summary>
public enum LossReason
{
    /// <summary>Not said (the developer console's restart, for one).</summary>
    None,
    /// <summary>A barrier hit with no ammo left to pay for it.</summary>
    OutOfAmmoAtBarrier,
    /// <summary>A second gate in a row the runner could not afford.</summary>
    GateRefused,
    /// <summary>Fewer than three weapons reached the end of the runway.</summary>
    TooFewWeapons,
    /// <summary>The lanes' fight was lost.</summary>
    LostAtBoard,
}

using LaneClash.Economy;
using LaneClash.GameFlow;

namespace LaneClash.Runner;

/// <summary>The run's ammo counter and the run controller, as the road's contacts reach them.</summary>
internal static class RunAmmo
{
    public static CurrencyController? Counter => GameManager.Instance?.gameplayController?.currencyController;

    /// <summary>The ammo the run holds now; a road without a counter (a bare test road) holds none.</summary>
    public static float Amount(CurrencyController? counter) =>
        counter != null && counter.IsAlive ? counter.GetCurrentAmount() : 0f;

    public static void LoseRun(LossReason reason)
    {
        var run = GameManager.Instance?.gameplayController;
        if (run == null) return;
        // Only the first finish counts, and so only its reason.
        if (run.IsActive) run.lossReason = reason;
        run.FinishGameplay(false, 0f, null);
    }
}

using LaneClash.Platform;

namespace LaneClash.CardBattle;

// Placeholder: the lanes are being built.
public sealed class Lane : Component
{
    public Board? board;

    public void UpdatePlayerPowerText() { }
    public void ResetPlayerPowerText() { }
    public void UpdateEnemyPowerText() { }
    public void StartFight() { }
    public void ChangeCutOff(float amount) { }
}

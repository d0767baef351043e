using LaneClash.Platform;

namespace LaneClash.CardBattle;

/// <summary>Sits on a card stage piece and places the stage's two weapon gates when the road is built.</summary>
public sealed class CardStageController : Component
{
    public void InitializeCardStage(WeaponType leftMonster, bool isLeftRewarded, WeaponType rightMonster, bool isRightRewarded)
    {
    }
}

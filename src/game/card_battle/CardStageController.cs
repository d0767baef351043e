using LaneClash.Platform;

namespace LaneClash.CardBattle;

/// <summary>Sits on a card stage piece and places the stage's two weapon gates when the road is built.</summary>
public sealed class CardStageController : Component
{
    /// <summary>The gates this stage was set up with (None until the road is built).</summary>
    public WeaponType LeftMonster { get; private set; } = WeaponType.None;
    public bool IsLeftRewarded { get; private set; }
    public WeaponType RightMonster { get; private set; } = WeaponType.None;
    public bool IsRightRewarded { get; private set; }

    public void InitializeCardStage(WeaponType leftMonster, bool isLeftRewarded, WeaponType rightMonster, bool isRightRewarded)
    {
        LeftMonster = leftMonster;
        IsLeftRewarded = isLeftRewarded;
        RightMonster = rightMonster;
        IsRightRewarded = isRightRewarded;
    }
}

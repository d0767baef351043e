using System.Globalization;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Runner;

namespace LaneClash.CardBattle;

/// <summary>
/// Sits on a card stage piece and, when the road is built, places the stage's two weapon gates at its
/// left and right markers and makes them each other's twin. A side of type None gets no gate; a lone
/// gate has no twin.
/// </summary>
public sealed class CardStageController : Component
{
    public Transform? leftCardPosition;
    public Transform? rightCardPosition;
    [RuntimeState] private WeaponType _leftWeaponType = WeaponType.None;
    [RuntimeState] private WeaponType _rightWeaponType = WeaponType.None;
    [RuntimeState] private WeaponGate? _leftWeaponGate;
    [RuntimeState] private WeaponGate? _rightWeaponGate;
    [RuntimeState] private bool _isLeftRewarded;
    [RuntimeState] private bool _isRightRewarded;

    /// <summary>The gates this stage was set up with (None until the road is built).</summary>
    public WeaponType LeftMonster => _leftWeaponType;
    public bool IsLeftRewarded => _isLeftRewarded;
    public WeaponType RightMonster => _rightWeaponType;
    public bool IsRightRewarded => _isRightRewarded;
    public WeaponGate? LeftGate => _leftWeaponGate;
    public WeaponGate? RightGate => _rightWeaponGate;

    public void InitializeCardStage(WeaponType leftMonster, bool isLeftRewarded, WeaponType rightMonster, bool isRightRewarded)
    {
        _leftWeaponType = leftMonster;
        _isLeftRewarded = isLeftRewarded;
        _rightWeaponType = rightMonster;
        _isRightRewarded = isRightRewarded;
        CreateCards();
    }

    private void CreateCards()
    {
        // A road built without gate templates (a level tool, a test of the road alone) has no gates to place.
        var manager = GameManager.Instance?.gameplayController?.weaponsManager;
        if (manager == null) return;
        _leftWeaponGate = CreateGate(manager, _leftWeaponType, leftCardPosition, _isLeftRewarded, "left");
        _rightWeaponGate = CreateGate(manager, _rightWeaponType, rightCardPosition, _isRightRewarded, "right");
        // Only a pair is linked: a lone gate (the other side None or missing) has no twin to close.
        if (_leftWeaponGate != null && _rightWeaponGate != null)
        {
            _leftWeaponGate.otherWeaponGate = _rightWeaponGate;
            _rightWeaponGate.otherWeaponGate = _leftWeaponGate;
        }
    }

    private WeaponGate? CreateGate(WeaponsManager manager, WeaponType type, Transform? marker, bool rewarded, string side)
    {
        if (type == WeaponType.None) return null;
        if (marker == null)
        {
            Log.Error($"Card stage '{Name}' has no {side} gate marker; its {type} gate is left out");
            return null;
        }
        var gate = manager.CreateWeaponGatePrefab(type, Transform, marker.Position, rewarded);
        if (gate == null)
        {
            Log.Error($"Level {LevelText()}: card stage '{Name}' asks for a {type} gate on the {side}, and there is no gate template for {type}");
            return null;
        }
        // The gate faces along the road, also where the stage sits turned after a bend.
        gate.Transform.Rotation = marker.Rotation;
        return gate;
    }

    private static string LevelText() =>
        GameManager.Instance?.gameplayController?.levelController?.activeLevelData?.levelID.ToString(CultureInfo.InvariantCulture) ?? "(unknown)";
}

using LaneClash.Platform;

namespace LaneClash.Util;

/// <summary>One channel (position, rotation or scale) of an automatic animation: which axes, along which curves (a struct, so each copy has its own).</summary>
public struct AnimData
{
    public bool local;
    public SomeBitmaskEnum animVector;
    public AnimationCurve? allAnim;
    public AnimationCurve? x;
    public AnimationCurve? y;
    public AnimationCurve? z;
    public bool enabledX;
    public bool enabledY;
    public bool enabledZ;

    public readonly bool EnabledX() => ((int)animVector & 18) == 2;

    public readonly bool EnabledY() => ((int)animVector & 20) == 4;

    public readonly bool EnabledZ() => ((int)animVector & 24) == 8;

    public readonly bool EnabledAll() => (animVector & SomeBitmaskEnum.All) != 0;

    /// <summary>Caches the single-axis tests.</summary>
    public void Init()
    {
        enabledX = EnabledX();
        enabledY = EnabledY();
        enabledZ = EnabledZ();
    }
}

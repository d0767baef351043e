using LaneClash.Platform.Rendering;

namespace LaneClash.UI;

/// <summary>What the collection shows of one gun: its picture and its numbers, as the weapon table gives them.</summary>
public sealed record WeaponCardInfo(string Name, Sprite? Icon, int Power, int GoldenPower, float FireRate, float Price);

using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Timing;

namespace LaneClash.Runner;

/// <summary>An ammo pickup on the road. Every pickup is worth the same; its token spins while it waits.</summary>
public sealed class Ammo : Component
{
    public const int Worth = 50;

    public int ammoCount;

    /// <summary>The token that spins (degrees per second about the vertical).</summary>
    public Transform? spinner;
    public float spinSpeed = 150f;

    // Whatever a template says, a pickup is worth the same to the player.
    protected override void OnCreate() => ammoCount = Worth;

    protected override void OnUpdate()
    {
        if (spinner == null) return;
        spinner.LocalRotation *= QuaternionMath.Euler(0f, spinSpeed * Time.DeltaTime, 0f);
    }
}

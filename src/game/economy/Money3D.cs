/*
 * Animates one coin with a tween sequence: wait, rise while growing, wait again, then fly to the
 * end point while shrinking. The spin is separate, applied in OnUpdate once StartAnimation has set
 * _isActive.
 */
using LaneClash.Util;
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.Economy;

/// <summary>A 3D coin that pops up, spins and flies to a point, then reports that it arrived.</summary>
public sealed class Money3D : Component
{
    /// <summary>
    /// Both staggers are multiplied by the coin's index: coin 10 waits 0.1 s to rise and 0.5 s more
    /// to fly.
    /// </summary>
    public const float SpawnStagger = 0.01f;
    public const float FlightStagger = 0.05f;

    // Settings
    public float moveSpeed;
    /// <summary>Degrees per second about the coin's own x axis.</summary>
    public float rotateSpeed = 360f;

    [RuntimeState] private bool _isActive;

    public bool IsAnimating => _isActive;

    public void StartAnimation(Vector3 startPosition, Vector3 endPosition, int i, float spawnRange, float spawnDuration,
        float scaleDuration, float UIMoveDuration, Action? completeCallback)
    {
        var t = Transform;
        t.LocalPosition = startPosition;
        _isActive = true;
        // Read before the scale is zeroed, or the coin would grow back to nothing.
        var fullScale = t.LocalScale;
        t.LocalScale = Vector3.Zero;

        // Even a random value of 0 lifts the coin a tenth of the range; 0.5 with a range of 2
        // gives 1.1.
        float rise = spawnRange * (0.1f + 0.9f * GameRandom.Value);
        var risen = t.LocalPosition + t.Up * rise;
        // The callback hangs on the last shrink, which shares the flight's duration and so ends on
        // arrival.
        Tween.Sequence()
            .AppendInterval(i * SpawnStagger)
            .Append(t.LocalMoveTo(risen, spawnDuration).SetEase(Ease.OutCirc))
            .Join(t.ScaleTo(fullScale, scaleDuration))
            .AppendInterval(i * FlightStagger)
            .Append(t.LocalMoveTo(endPosition, UIMoveDuration).SetEase(Ease.InBack))
            .Join(t.ScaleTo(fullScale * 0.2f, UIMoveDuration).SetEase(Ease.InBack).OnComplete(() => completeCallback?.Invoke()))
            .SetTarget(t);
    }

    protected override void OnUpdate()
    {
        if (_isActive) Transform.Rotate(new Vector3(rotateSpeed * Time.DeltaTime, 0f, 0f));
    }
}

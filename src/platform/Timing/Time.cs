namespace LaneClash.Platform.Timing;

/// <summary>
/// Frame time. Game time is scaled by <see cref="TimeScale"/>; real time ignores it. Hosts advance it
/// once per frame (tests with a fixed step, so runs repeat exactly).
/// </summary>
public static class Time
{
    /// <summary>A hitch longer than this is clamped so the world never jumps far in one frame.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since start, advanced by the host's frames.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the desktop host paces its window by it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * MathF.Max(0f, TimeScale);
        GameTime += DeltaTime;
        RealtimeSinceStartup += UnscaledDeltaTime;
        FrameCount++;
    }

    public static void ResetStatics()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        RealtimeSinceStartup = 0;
        TimeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}

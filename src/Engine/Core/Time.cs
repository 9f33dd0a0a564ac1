namespace Engine;

/// <summary>
/// Frame and physics time. The frame loop writes it; everything else reads it.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, as per-step code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float frameDeltaTime;
    private static float scale = 1f;

    /// <summary>Scaled time of this frame (the fixed step while a physics step runs).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    /// <summary>Real time of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Global time scale; 0 freezes physics and scaled tweens. Negative or NaN reads as 0.</summary>
    public static float TimeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Now { get; internal set; }

    /// <summary>Unscaled seconds since start (the host's clock: virtual in the headless host).</summary>
    public static float UnscaledNow { get; internal set; }

    /// <summary>Simulated physics time.</summary>
    public static float FixedNow { get; internal set; }

    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public static float TimeSinceLevelLoad => Now - levelLoadTime;

    /// <summary>Number of drawn frames; the physics steps of one frame share it.</summary>
    public static int FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    private static float levelLoadTime;

    internal static void MarkLevelLoaded() => levelLoadTime = Now;

    internal static void SetFrameDelta(float scaled, float unscaled)
    {
        frameDeltaTime = scaled;
        UnscaledDeltaTime = unscaled;
    }

    internal static void Reset()
    {
        frameDeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        scale = 1f;
        Now = 0;
        UnscaledNow = 0;
        FixedNow = 0;
        FrameCount = 0;
        InFixedStep = false;
        levelLoadTime = 0;
    }
}

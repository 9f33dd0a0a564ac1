using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The device's wall clock, which tests set; game time is <see cref="Time"/>.</summary>
public static class Clock
{
    private static Func<DateTimeOffset> source = static () => DateTimeOffset.UtcNow;

    static Clock() => EngineState.AddResetter(static () => source = static () => DateTimeOffset.UtcNow);

    public static DateTimeOffset UtcNow => source();

    /// <summary>Whole seconds since 1 January 1970, UTC.</summary>
    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    /// <summary>Replaces the clock (tests); the next engine reset restores the real one.</summary>
    public static void Set(Func<DateTimeOffset> now) => source = now;
}

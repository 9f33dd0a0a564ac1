namespace Engine;

/// <summary>
/// The one random source every system draws from, so that a run can be repeated with a seed.
/// </summary>
public static class GameRandom
{
    private static System.Random random = new();

    public static int? CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        random = new System.Random(seed);
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>A uniform int in [min, max) (max exclusive), as engines conventionally do for integers.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A new independent source derived from the shared one (keeps repeatability).</summary>
    public static System.Random Fork() => new(random.Next());
}

using System.Globalization;

namespace Bobblenog;

/// <summary>The percentage labels of the progression skins' bars.</summary>
public static class SkinProgressLabel
{
    /// <summary>
    /// Leaves room for the float error of a share such as 0.7 (held as 0.69999...), which would otherwise
    /// truncate to one percent short; far below the 0.01 a percent step is.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>The whole percent reached, cut down: 1/3 reads "33%", 2/3 "66%", 0.7 "70%".</summary>
    public static string Truncated(float progress) =>
        ((int)MathF.Floor(progress * 100f + Tolerance)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The nearest whole percent: 1/3 reads "33%", 2/3 "67%".</summary>
    public static string Rounded(float progress) =>
        ((int)MathF.Round(progress * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";
}

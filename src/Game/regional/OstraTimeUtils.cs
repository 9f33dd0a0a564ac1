using System.Globalization;
using Engine.Platform;

/// <summary>Unix-time helpers of the regional layer, on the device's wall clock.</summary>
public static class OstraTimeUtils
{
    public const int MIN = 60;
    public const int HOUR = 3600;
    public const int DAY = 86400;
    public const int _sec4min = 60;
    public const int _min4hour = 60;
    public const int _hour4day = 24;
    public const int _oneDay = 86400;

    public static readonly string[] numbers = Enumerable.Range(0, 1500).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    public static readonly string[] numbersWithZeroes = Enumerable.Range(0, 10).Select(i => "0" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Now, in whole seconds since 1970, UTC.</summary>
    public static long GetNow() => Clock.UnixSeconds;

    public static long Now() => GetNow();

    /// <summary>Whether less than a day has passed since <paramref name="t"/>.</summary>
    public static bool LessOneDay(long t) => GetNow() - t < _oneDay;

    public static bool PassedThreeDay(long t) => t + 3L * DAY < Now();

    public static DateTime GetDateTime(long t) => DateTimeOffset.FromUnixTimeSeconds(t).LocalDateTime;

    public static string GetNumber(int i) => i >= 0 && i < numbers.Length ? numbers[i] : i.ToString(CultureInfo.InvariantCulture);

    public static string GetNumberWithZero(int i) =>
        i >= 0 && i < numbersWithZeroes.Length ? numbersWithZeroes[i] : i.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The time between <paramref name="t"/> and now: minutes and seconds under a day, else hours, minutes and seconds.</summary>
    public static string CounterFomat(long t)
    {
        try
        {
            long span = Math.Abs(checked(GetNow() - t));
            long seconds = span % _sec4min;
            long minutes = span / MIN % _min4hour;
            if (span < DAY) return $"{GetNumberWithZero((int)(span / MIN))}分{GetNumberWithZero((int)seconds)}秒";
            return $"{GetNumberWithZero((int)Math.Min(span / HOUR, int.MaxValue))}小时{GetNumberWithZero((int)minutes)}分{GetNumberWithZero((int)seconds)}秒";
        }
        catch (OverflowException)
        {
            return "错误";
        }
    }
}

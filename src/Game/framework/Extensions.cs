using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Diagnostics;

namespace Quillfen;

/// <summary>
/// Small conveniences shared by the whole game. Every random draw goes through <see cref="GameRandom"/>
/// (integers in [min, max), floats in [min, max]) so a seeded run repeats.
/// </summary>
public static class Extensions
{
    // Serves only the shuffles. Forked on first use rather than at type load, so a seed given at start-up applies.
    private static System.Random? s_random;

    private static System.Random ShuffleRandom => s_random ??= GameRandom.Fork();

    // ---- Index and element access ----

    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static T ClampIndex<T>(this IReadOnlyList<T> source, int index) =>
        source[Math.Clamp(index, 0, LastIndex(source))];

    /// <summary>
    /// <paramref name="index"/> wrapped into [0, count): over 5 elements -1 gives 4, 7 gives 2, -5 gives 0.
    /// </summary>
    public static int CircleIndex<T>(this IReadOnlyList<T> source, int index)
    {
        int remainder = index % source.Count;
        return remainder == 0 || index > 0 ? remainder : remainder + source.Count;
    }

    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static T CircleIndexElement<T>(this IReadOnlyList<T> source, int index)
    {
        LastIndex(source);
        return source[source.CircleIndex(index)];
    }

    public static int GetRandomIndex<T>(this IReadOnlyCollection<T> source) => GameRandom.Range(0, source.Count);

    public static T GetRandomElement<T>(this IReadOnlyList<T> source) => source[source.GetRandomIndex()];

    /// <summary>In-place Fisher–Yates shuffle.</summary>
    public static void Shuffle<T>(this IList<T> source)
    {
        for (int n = source.Count; n >= 2; n--)
        {
            int chosen = ShuffleRandom.Next(n);
            (source[n - 1], source[chosen]) = (source[chosen], source[n - 1]);
        }
    }

    // ---- Collections ----

    /// <summary>Calls <paramref name="action"/> with each element and its index; a null source counts as empty.</summary>
    public static void ForEach<T>(this IEnumerable<T>? source, Action<T, int>? action)
    {
        if (source is null || action is null) return;
        int index = 0;
        foreach (T element in source) action(element, index++);
    }

    public static void ForEach<T>(this IEnumerable<T>? source, Action<T>? action)
    {
        if (source is null || action is null) return;
        foreach (T element in source) action(element);
    }

    /// <summary>[from, from + 1, …, to − 1]; empty when <paramref name="to"/> ≤ <paramref name="from"/>.</summary>
    public static int[] CreateFillFromToArray(int from, int to) =>
        to <= from ? [] : Enumerable.Range(from, to - from).ToArray();

    public static void FillFromTo(this List<int> list, int from, int to) => list.AddRange(CreateFillFromToArray(from, to));

    /// <summary>The smallest value, or <see cref="int.MaxValue"/> for no values.</summary>
    public static int GetMinElement(this IEnumerable<int> values) => values.Aggregate(int.MaxValue, Math.Min);

    /// <summary>The largest value, or <see cref="int.MinValue"/> for no values.</summary>
    public static int GetMaxElement(this IEnumerable<int> values) => values.Aggregate(int.MinValue, Math.Max);

    /// <summary>The component-wise average, or zero for no positions.</summary>
    public static Vector3 GetMean(this IEnumerable<Vector3> positions)
    {
        Vector3 sum = Vector3.Zero;
        int count = 0;
        foreach (Vector3 position in positions)
        {
            sum += position;
            count++;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>Removes the first occurrence of each item of <paramref name="collection"/>.</summary>
    public static void RemoveRange<T>(this List<T> list, IEnumerable<T> collection)
    {
        foreach (T item in collection) list.Remove(item);
    }

    public static void AddFirst<T>(this List<T> list, T element) => list.Insert(0, element);
    public static void AddLast<T>(this List<T> list, T element) => list.Add(element);
    public static void RemoveFirst<T>(this List<T> list) => list.RemoveAt(0);
    public static void RemoveLast<T>(this List<T> list) => list.RemoveAt(list.Count - 1);

    public static T PopFirst<T>(this List<T> list)
    {
        T first = list[0];
        list.RemoveAt(0);
        return first;
    }

    public static T PopLast<T>(this List<T> list)
    {
        T last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    // ---- Numbers ----

    /// <summary>Uniform in [−value, value].</summary>
    public static float GetRandom(this float value) => GameRandom.Range(-value, value);

    /// <summary>Uniform in [range.X, range.Y].</summary>
    public static float GetRandom(this Vector2 range) => GameRandom.Range(range.X, range.Y);

    public static int GetRandomToInt(this Vector2 range) => range.GetRandom().ToInt();

    /// <summary>Truncates toward zero.</summary>
    public static int ToInt(this float value) => (int)value;

    /// <summary>from ≤ value ≤ to, both ends included.</summary>
    public static bool IsInRange<T>(this T value, T from, T to) where T : INumber<T> => from <= value && value <= to;

    public static bool IsInRange(this float value, Vector2 range) => value.IsInRange(range.X, range.Y);

    /// <summary>Maps <paramref name="value"/> linearly from [from1, to1] onto [from2, to2], without clamping.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static float Max(this Vector2 vector) => Math.Max(vector.X, vector.Y);

    /// <summary>The angle mod 360 (sign kept), then shifted below 180: 270 gives −90, −270 stays −270.</summary>
    public static float GetWrappedAngle(this float angle)
    {
        float wrapped = angle % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    /// <summary>Three independent draws in [−rangeValue, rangeValue].</summary>
    public static Vector3 GetRandomVector3(this float rangeValue) =>
        new(rangeValue.GetRandom(), rangeValue.GetRandom(), rangeValue.GetRandom());

    /// <summary>Exactly <paramref name="rangeValueAxisesCount"/> axes (at most three), chosen at random, get a draw; the rest are 0.</summary>
    public static Vector3 GetRandomVector3(this float rangeValue, int rangeValueAxisesCount)
    {
        var axes = new ExclusiveRandom<float>(
            Enumerable.Range(0, 3).Select(axis => axis < rangeValueAxisesCount ? rangeValue.GetRandom() : 0f));
        return new Vector3(axes.GetNext(), axes.GetNext(), axes.GetNext());
    }

    // ---- Vectors and colours ----

    public static Vector2 NewSetX(this Vector2 vector, float x) => vector with { X = x };
    public static Vector2 NewSetY(this Vector2 vector, float y) => vector with { Y = y };
    public static Vector3 NewSetX(this Vector3 vector, float x) => vector with { X = x };
    public static Vector3 NewSetY(this Vector3 vector, float y) => vector with { Y = y };
    public static Vector3 NewSetZ(this Vector3 vector, float z) => vector with { Z = z };
    public static Color NewSetAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    // ---- Number and string abbreviation ----

    /// <summary>
    /// Label text for coins and prices: 999, 1.5K (from 1450), 12.3K, 1.23M, 1.5B. Halves round away from zero;
    /// no trailing zero decimals, no thousands separators, "." as decimal point whatever the culture.
    /// </summary>
    public static string GetAbbreviation(this int number) => Abbreviate(number, number);

    /// <summary>As <see cref="GetAbbreviation(int)"/>, but thousands are cut to the decimal, not rounded: 1499 gives 1.4K.</summary>
    public static string GetAbbreviationRoundToFloor(this int number) => Abbreviate(number, number / 100 * 100);

    /// <summary>
    /// <paramref name="source"/> if it has at most <paramref name="length"/> − 3 characters, else its first
    /// <paramref name="length"/> − 3 characters and "..." (room is always kept for the ellipsis).
    /// </summary>
    public static string GetAbbreviation(this string source, int length)
    {
        int kept = Math.Max(0, length - 3);
        return source.Length <= kept ? source : string.Concat(source.AsSpan(0, kept), "...");
    }

    /// <summary>Replaces the last occurrence of <paramref name="find"/>; <paramref name="source"/> unchanged if there is none.</summary>
    public static string ReplaceLastOccurrence(this string source, string find, string replace)
    {
        // Ordinal keeps the match exactly find.Length characters long, so the cut below is always right.
        int index = find.Length == 0 ? -1 : source.LastIndexOf(find, StringComparison.Ordinal);
        return index < 0 ? source : string.Concat(source.AsSpan(0, index), replace, source.AsSpan(index + find.Length));
    }

    // ---- Debug text ----

    /// <summary>Each element's text followed by ", ".</summary>
    public static string ToQuillfenString<T>(this IEnumerable<T> source) =>
        string.Concat(source.Select(element => Invariant(element) + ", "));

    public static string ToQuillfenString(this Vector2 vector) => FormattableString.Invariant($"({vector.X}; {vector.Y})");

    public static string ToQuillfenString(this Vector3 vector) =>
        FormattableString.Invariant($"({vector.X}; {vector.Y}; {vector.Z})");

    public static void Print<T>(this IEnumerable<T> source) => Log.Info(string.Join(" ", source.Select(Invariant)));

    /// <summary>Logs the grid one row per line.</summary>
    public static void Print<T>(this T[,] grid)
    {
        var text = new StringBuilder();
        for (int row = 0; row < grid.GetLength(0); row++)
        {
            if (row > 0) text.AppendLine();
            for (int column = 0; column < grid.GetLength(1); column++)
                text.Append(column > 0 ? " " : "").Append(Invariant(grid[row, column]));
        }
        Log.Info(text.ToString());
    }

    // Transform, scene-object, physics-body, image and animator helpers join this class with the scene layer.

    private static int LastIndex<T>(IReadOnlyCollection<T> source) =>
        source.Count > 0 ? source.Count - 1 : throw new InvalidOperationException("The list is empty: there is no element to return.");

    private static string Abbreviate(int number, int thousandsValue)
    {
        long magnitude = Math.Abs((long)number);
        if (magnitude < 1_000) return number.ToString(CultureInfo.InvariantCulture);
        if (magnitude < 1_000_000) return Scaled(thousandsValue, 1_000m, 1, "K");
        if (magnitude < 1_000_000_000) return Scaled(number, 1_000_000m, 2, "M");
        return Scaled(number, 1_000_000_000m, 3, "B");
    }

    // Decimal arithmetic so that 1450 is exactly 1.45 and its half rounds as written, not as a binary fraction.
    // "0.##" leaves out trailing zero decimals.
    private static string Scaled(int number, decimal unit, int decimals, string suffix) =>
        Math.Round(number / unit, decimals, MidpointRounding.AwayFromZero)
            .ToString("0." + new string('#', decimals), CultureInfo.InvariantCulture) + suffix;

    private static string Invariant<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Physics3D;
using Engine.UI;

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

    static Extensions() => EngineState.AddResetter(static () => s_random = null);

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

    /// <summary>
    /// The same draw from an array, read directly: an array reached through its list interface has that
    /// code compiled on the game's thread at its first use, which for a course's props is mid-race.
    /// </summary>
    public static T GetRandomElement<T>(this T[] source) => source[GameRandom.Range(0, source.Length)];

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

    // ---- Transforms (Euler angles in degrees, read back in [0, 360)) ----

    public static float GetRotationX(this Transform transform) => transform.EulerAnglesWorld.X;
    public static float GetRotationY(this Transform transform) => transform.EulerAnglesWorld.Y;
    public static float GetRotationZ(this Transform transform) => transform.EulerAnglesWorld.Z;
    public static float GetLocalRotationX(this Transform transform) => transform.LocalEulerAngles.X;
    public static float GetLocalRotationY(this Transform transform) => transform.LocalEulerAngles.Y;
    public static float GetLocalRotationZ(this Transform transform) => transform.LocalEulerAngles.Z;

    public static void SetLocalRotationX(this Transform transform, float x) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetX(x);
    public static void SetLocalRotationY(this Transform transform, float y) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetY(y);
    public static void SetLocalRotationZ(this Transform transform, float z) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetZ(z);

    public static void ResetRotation(this Transform transform) => transform.Rotation = Quaternion.Identity;
    public static void ResetLocalRotation(this Transform transform) => transform.LocalRotation = Quaternion.Identity;

    /// <summary>Wraps each world angle with <see cref="GetWrappedAngle"/> and holds it to [−max, max] on its axis.</summary>
    public static void ConstraintRotation(this Transform transform, float maxX, float maxY, float maxZ) =>
        transform.EulerAnglesWorld = Constrained(transform.EulerAnglesWorld, maxX, maxY, maxZ);

    /// <summary>As <see cref="ConstraintRotation"/>, in local space.</summary>
    public static void ConstraintLocalRotation(this Transform transform, float maxX, float maxY, float maxZ) =>
        transform.LocalEulerAngles = Constrained(transform.LocalEulerAngles, maxX, maxY, maxZ);

    public static void ConstraintLocalRotationX(this Transform transform, float max) =>
        transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetX(ConstrainedAngle(transform.LocalEulerAngles.X, max));

    public static void ConstraintLocalRotationY(this Transform transform, float max) =>
        transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetY(ConstrainedAngle(transform.LocalEulerAngles.Y, max));

    public static void ConstraintLocalRotationZ(this Transform transform, float max) =>
        transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetZ(ConstrainedAngle(transform.LocalEulerAngles.Z, max));

    /// <summary>The direct children, in order.</summary>
    public static List<Transform> GetChilds(this Transform transform) => new(transform.Children);

    // ---- Scene objects, bodies and images ----

    /// <summary>Destroys every child, last to first, at the end of the frame.</summary>
    public static void DestroyChildren(this GameObject gameObject)
    {
        var children = gameObject.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) Component.Destroy(children[i].GameObject);
    }

    /// <summary>Destroys every child, last to first, at once.</summary>
    public static void DestroyChildrenImmediate(this GameObject gameObject)
    {
        var children = gameObject.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) Component.DestroyImmediate(children[i].GameObject);
    }

    /// <summary>Adds a component of <paramref name="type"/> to the same object unless it has one; true if added.</summary>
    public static bool TryAddComponent(this Component component, Type type)
    {
        if (FirstComponentOfType(component.GameObject, type) is not null) return false;
        var added = Activator.CreateInstance(type) as Component
                    ?? throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        component.GameObject.AddComponent(added);
        return true;
    }

    /// <summary>Destroys (at the end of the frame) the first component of <paramref name="type"/> on the same object; true if there was one.</summary>
    public static bool TryRemoveComponent(this Component component, Type type)
    {
        if (FirstComponentOfType(component.GameObject, type) is not { } found) return false;
        Component.Destroy(found);
        return true;
    }

    /// <summary>Every <typeparamref name="T"/> on the scene's root objects and below, inactive ones included.</summary>
    public static List<T> FindObjectsOfTypeIncludingDisabled<T>() where T : class => Component.FindObjectsOfType<T>(includeInactive: true);

    public static void ResetVelocity(this Rigidbody2D body)
    {
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    public static void ResetVelocity(this Rigidbody body)
    {
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    public static void SetSizeDelta(this Image image, Vector2 size) => RectOf(image).sizeDelta = size;
    public static void SetSizeDeltaX(this Image image, float x) => RectOf(image).sizeDelta = RectOf(image).sizeDelta.NewSetX(x);
    public static void SetSizeDeltaY(this Image image, float y) => RectOf(image).sizeDelta = RectOf(image).sizeDelta.NewSetY(y);


    private static Vector3 Constrained(Vector3 angles, float maxX, float maxY, float maxZ) =>
        new(ConstrainedAngle(angles.X, maxX), ConstrainedAngle(angles.Y, maxY), ConstrainedAngle(angles.Z, maxZ));

    private static float ConstrainedAngle(float angle, float max) => Math.Clamp(angle.GetWrappedAngle(), -max, max);

    private static Component? FirstComponentOfType(GameObject gameObject, Type type)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    private static RectTransform RectOf(Image image) =>
        image.Rect ?? throw new InvalidOperationException($"The image '{image.Name}' has no UI rectangle.");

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

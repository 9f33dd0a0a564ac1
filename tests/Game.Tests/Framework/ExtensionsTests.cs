/*
 * Pins down the small extension helpers for numbers, text, lists, angles and vectors, mostly at
 * their edges: rounding direction, negative or oversized indices, empty or null input, and
 * inclusive or exclusive bounds. The cases are independent and share no state.
 */
using System.Numerics;
using Quillfen;

namespace Game.Tests.Framework;

public sealed class ExtensionsTests
{
    /// <summary>
    /// Thousands keep one decimal, millions two and billions three, with trailing zeros dropped.
    /// The unit is picked before rounding, so 999,960 becomes 999.96 and then 1000K, not 1M.
    /// int.MinValue is included because its absolute value does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(45, "45")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1000, "1K")]
    [InlineData(1049, "1K")]
    [InlineData(1050, "1.1K")]
    [InlineData(1450, "1.5K")]
    [InlineData(-1450, "-1.5K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(999_960, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_235_000, "1.24M")]
    [InlineData(-2_000_000, "-2M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(int.MaxValue, "2.147B")]
    [InlineData(int.MinValue, "-2.147B")]
    public void GetAbbreviationRoundsHalvesAwayFromZero(int number, string expected) =>
        Assert.Equal(expected, number.GetAbbreviation());

    /// <summary>
    /// Thousands are cut towards zero, so -1999 gives -1.9K and not -2K. Millions still round as in
    /// GetAbbreviation: 1.235 becomes 1.24M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1450, "1.4K")]
    [InlineData(1499, "1.4K")]
    [InlineData(1999, "1.9K")]
    [InlineData(-1999, "-1.9K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_235_000, "1.24M")]
    public void GetAbbreviationRoundToFloorCutsThousandsButRoundsMillions(int number, string expected) =>
        Assert.Equal(expected, number.GetAbbreviationRoundToFloor());

    /// <summary>
    /// Text longer than length - 3 is cut to that many characters before the dots are added. With
    /// length 2 nothing is kept, and the three dots alone exceed the limit.
    /// </summary>
    [Theory]
    [InlineData("Bartholomew", 10, "Barthol...")] // 11 characters
    [InlineData("Alexandra", 10, "Alexand...")]   // 9 would fit, but only 7 are kept
    [InlineData("Quillfen", 11, "Quillfen")]      // 8 = 11 - 3: kept whole
    [InlineData("Anyone", 2, "...")]
    public void GetAbbreviationOfTextKeepsRoomForTheEllipsis(string source, int length, string expected) =>
        Assert.Equal(expected, source.GetAbbreviation(length));

    /// <summary>
    /// The remainder operator keeps the sign, so -6 in a list of five gives -1 and needs 5 added to
    /// reach 4. For -5 the remainder is already 0, and adding 5 without wrapping again would run
    /// off the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    [InlineData(-5, 0)]
    [InlineData(-6, 4)]
    [InlineData(3, 3)]
    public void CircleIndexWrapsIntoTheList(int index, int expected)
    {
        int[] five = [10, 11, 12, 13, 14];
        Assert.Equal(expected, five.CircleIndex(index));
        Assert.Equal(five[expected], five.CircleIndexElement(index));
    }

    [Fact]
    public void IndexAccessClampsAndFailsOnAnEmptyList()
    {
        var list = new List<char> { 'a', 'b', 'c' };
        Assert.Equal('a', list.ClampIndex(-4));
        Assert.Equal('c', list.ClampIndex(9));

        // An empty list has no index to clamp or wrap to, and a remainder by a zero count would
        // throw DivideByZeroException instead of the exception expected here.
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().ClampIndex(0));
        Assert.Throws<InvalidOperationException>(() => new List<int>().CircleIndexElement(3));
    }

    /// <summary>
    /// Exactly 180 stays, and 270 becomes 270 - 360 = -90. Negative angles are not shifted up, so
    /// the result can lie below -180.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-270f, -270f)]
    [InlineData(180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(725f, 5f)]
    public void GetWrappedAngleKeepsTheSignAndShiftsAbove180(float angle, float expected) =>
        Assert.Equal(expected, angle.GetWrappedAngle());

    [Fact]
    public void CollectionHelpersHandleEmptyAndRepeatedValues()
    {
        // An empty list gives the starting value of the search instead of throwing, so callers
        // must not take it for a real element.
        Assert.Equal(int.MaxValue, Array.Empty<int>().GetMinElement());
        Assert.Equal(int.MinValue, Array.Empty<int>().GetMaxElement());
        Assert.Equal((-3, 8), (new[] { 4, -3, 8 }.GetMinElement(), new[] { 4, -3, 8 }.GetMaxElement()));
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().GetMean());
        Assert.Equal(new Vector3(2, 3, 4), new[] { new Vector3(1, 2, 3), new Vector3(3, 4, 5) }.GetMean());

        // The end is exclusive, so equal bounds give an empty array.
        Assert.Equal([3, 4, 5], Extensions.CreateFillFromToArray(3, 6));
        Assert.Empty(Extensions.CreateFillFromToArray(6, 6));

        var list = new List<int> { 1, 2, 1, 3, 1 };
        // Each listed value removes one occurrence, the earliest: two of the three 1s go, the last
        // stays, and the missing 9 is ignored.
        list.RemoveRange([1, 1, 9]);
        Assert.Equal([2, 3, 1], list);
    }

    /// <summary>
    /// Extension methods can be called on a null reference, so ForEach itself has to treat a null
    /// source or action as nothing to do.
    /// </summary>
    [Fact]
    public void ForEachPassesIndicesAndToleratesMissingSourceOrAction()
    {
        var seen = new List<(string, int)>();
        new[] { "x", "y" }.ForEach((element, index) => seen.Add((element, index)));
        ((IEnumerable<string>?)null).ForEach((element, index) => seen.Add((element, index)));
        new[] { "z" }.ForEach((Action<string, int>?)null);

        Assert.Equal([("x", 0), ("y", 1)], seen);
    }

    [Fact]
    public void ShuffleIsAPermutation()
    {
        int[] values = Extensions.CreateFillFromToArray(0, 50);
        values.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), values.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), values); // 1 in 50! to fail by chance
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void GetRandomVector3FillsExactlyThatManyAxes(int axes)
    {
        for (int draw = 0; draw < 30; draw++)
        {
            Vector3 vector = 2f.GetRandomVector3(axes);
            float[] components = [vector.X, vector.Y, vector.Z];
            // A filled axis is recognised by being nonzero, and asking for five axes fills the
            // three there are.
            Assert.Equal(Math.Min(axes, 3), components.Count(component => component != 0f));
            Assert.All(components, component => Assert.InRange(component, -2f, 2f));
        }
    }

    /// <summary>
    /// An empty search text needs its own case, because LastIndexOf reports a match for it and the
    /// replacement would then be inserted.
    /// </summary>
    [Theory]
    [InlineData("a-b-c", "-", "+", "a-b+c")]
    [InlineData("abc", "x", "+", "abc")]
    [InlineData("level_level", "level", "stage", "level_stage")]
    [InlineData("abc", "", "+", "abc")]
    public void ReplaceLastOccurrenceReplacesOnlyTheLast(string source, string find, string replace, string expected) =>
        Assert.Equal(expected, source.ReplaceLastOccurrence(find, replace));

    [Fact]
    public void NumberHelpers()
    {
        // Both ends of the range count as inside.
        Assert.True(5.IsInRange(5, 10) && 10.IsInRange(5, 10) && !10.5f.IsInRange(new Vector2(5, 10)));
        Assert.Equal(15f, 5f.Remap(0, 10, 10, 20));
        Assert.Equal(30f, 20f.Remap(0, 10, 10, 20)); // not clamped
        // Equal bounds take the chance out of the draw. The result is cut towards zero; rounding
        // down would give -3.
        Assert.Equal(-2, new Vector2(-2.9f, -2.9f).GetRandomToInt());
        Assert.Equal("(1.5; -2; 0)", new Vector3(1.5f, -2f, 0f).ToQuillfenString());
        // The separator follows the last element too.
        Assert.Equal("1, 2, ", new[] { 1, 2 }.ToQuillfenString());
    }
}

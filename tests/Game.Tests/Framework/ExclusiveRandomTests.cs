/*
 * Checks a random picker that hands out each entry once per cycle before any comes round again,
 * including how edits, resets, seeding and an empty set affect it. Draws are sorted before
 * comparison where only the contents of a cycle matter.
 */
using Engine;
using Quillfen;

namespace Game.Tests.Framework;

public sealed class ExclusiveRandomTests
{
    [Fact]
    public void EachCycleDrawsEveryEntryExactlyOnce()
    {
        var random = new ExclusiveRandom<string>(["a", "b", "c", "c"]);
        Assert.True(random.HasNext());

        // After the first cycle HasNext stays false until a draw starts the next one.
        for (int cycle = 0; cycle < 20; cycle++)
        {
            string[] drawn = [random.GetNext(), random.GetNext(), random.GetNext(), random.GetNext()];
            Assert.Equal(["a", "b", "c", "c"], drawn.Order());
            Assert.False(random.HasNext());
        }
    }

    [Fact]
    public void ASeedRepeatsTheDraws()
    {
        int[] Draws()
        {
            // Seeding inside the function gives both runs the same start. Drawing 25 times from 10
            // entries crosses two cycle ends, so the later cycles must repeat too.
            GameRandom.Seed(1234);
            var random = new ExclusiveRandom<int>(Enumerable.Range(0, 10));
            return Enumerable.Range(0, 25).Select(_ => random.GetNext()).ToArray();
        }

        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void ChangesToTheSetApplyToTheCurrentCycleAndLaterOnes()
    {
        var random = new ExclusiveRandom<int>([1, 2, 2]);
        // Removes one entry per listed value: one of the two 2s stays, and the absent 7 is
        // ignored.
        random.RemoveRange([2, 7]);
        random.AddElement(3);

        Assert.Equal([1, 2, 3], new[] { random.GetNext(), random.GetNext(), random.GetNext() }.Order());

        random.AddRange([4]);
        // Starts a full cycle over the edited set, so the removal and both additions persist.
        random.Reset();
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 4).Select(_ => random.GetNext()).Order());
    }

    [Fact]
    public void DrawingFromAnEmptySetFails()
    {
        Assert.Throws<InvalidOperationException>(() => new ExclusiveRandom<int>().GetNext());

        var cleared = new ExclusiveRandom<int>([1]);
        cleared.Clear();
        Assert.False(cleared.HasNext());
        Assert.Throws<InvalidOperationException>(() => cleared.GetNext());
    }
}

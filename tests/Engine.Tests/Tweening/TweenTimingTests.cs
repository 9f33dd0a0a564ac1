/*
 * Checks how time turns into tween progress: time scale, update mode, loops, delay and early
 * completion. Nearly all the tweens run from 0 to 1 in one second, so with quarter-second steps
 * the value can be read straight from the number of steps. Engine state is shared and is reset
 * before each test.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    public TweenTimingTests() => TweenEngine.Reset();

    [Fact]
    public void FrozenTimeStopsTweensExceptThoseIgnoringTheTimeScale()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 1);
        Tweens.To(() => unscaled, v => unscaled = v, 1, 1).SetIgnoreTimeScale(true);

        // The scaled step is 0 and the unscaled one 0.25 s, as in a paused game; two of them take
        // the second tween to 0.5.
        for (int i = 0; i < 2; i++) TweenEngine.Update(TweenUpdateMode.Frame, 0, 0.25f);

        Assert.Equal(0, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Theory]
    [InlineData(TweenUpdateMode.Frame)]
    [InlineData(TweenUpdateMode.Late)]
    [InlineData(TweenUpdateMode.Physics)]
    public void TweenMovesOnlyOnUpdatesOfItsMode(TweenUpdateMode mode)
    {
        float x = 0;
        Tweens.To(() => x, v => x = v, 1, 1).SetUpdate(mode);

        // The other modes get 0.75 s each first, so a tween listening to the wrong one would have
        // left 0.
        foreach (var other in Enum.GetValues<TweenUpdateMode>())
            if (other != mode) TweenClock.Run(3, 0.25f, other);
        Assert.Equal(0, x);

        TweenClock.Run(1, 0.25f, mode);
        Assert.Equal(0.25f, x, 4);
    }

    /// <summary>
    /// Five quarters are 1.25 s, a quarter into the second loop: Restart gives 0.25, Yoyo runs
    /// backwards to 0.75, and Incremental adds whole loops, so ten quarters give 2.5. A finished
    /// Yoyo rests at 0 after an even number of loops and at 1 after an odd one. A loop count of -1
    /// never ends.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 5, 0.25f, true)]
    [InlineData(LoopType.Restart, 2, 8, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 5, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Incremental, 3, 10, 2.5f, true)]
    [InlineData(LoopType.Incremental, 3, 12, 3f, false)]
    [InlineData(LoopType.Restart, -1, 41, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 45, 0.75f, true)]
    [InlineData(LoopType.Incremental, -1, 41, 10.25f, true)]
    public void LoopsShapeTheValue(LoopType type, int loops, int quarterSeconds, float expected, bool stillPlaying)
    {
        float x = 0;
        int steps = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 1).SetLoops(loops, type).OnStepComplete(() => steps++);

        TweenClock.Run(quarterSeconds, 0.25f);

        Assert.Equal(expected, x, 4);
        Assert.Equal(stillPlaying, tween.IsActive);
        // Integer division counts whole loops: 41 quarters make 10. A finite tween stops counting
        // at its last loop.
        int finishedLoops = quarterSeconds / 4;
        Assert.Equal(loops < 0 ? finishedLoops : Math.Min(finishedLoops, loops), steps);
    }

    [Fact]
    public void OneLongStepCrossesEveryLoopItSpans()
    {
        float x = 0;
        int steps = 0;
        Tweens.To(() => x, v => x = v, 1, 1).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);

        // One 3.5 s step passes three loop ends, and the callback must run for each, not once per
        // step.
        TweenClock.Run(1, 3.5f);

        Assert.Equal(3.5f, x, 4);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void CompletingAnEndlessTweenFinishesItsCurrentLoop()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 1).SetLoops(-1, LoopType.Incremental);
        // 1.25 s lies in the second loop, whose end value is 2.
        TweenClock.Run(5, 0.25f);

        tween.Complete();

        Assert.Equal(2, x, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadAfterIt()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 10, 1).SetDelay(0.5f);
        TweenClock.Run(1, 0.25f);
        Assert.Equal(0, x);

        x = 2;
        // The first step uses up the rest of the delay and the other two play half the tween: 2 +
        // (10 - 2) * 0.5 = 6. Elapsed leaves the delay out.
        TweenClock.Run(3, 0.25f);

        Assert.Equal(6, x, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }
}

/*
 * Checks tweens that outlive their end because auto-kill is off, then play again on command. Time
 * passes only when the test steps the clock, as a number of steps and a step length, so each
 * expected value is steps times length set against the delay or duration. The engine's tween state
 * is shared, so it is reset before each test.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens kept with auto-kill off and played again: as if new each time, and without allocating.</summary>
public class TweenReplayTests
{
    public TweenReplayTests() => TweenEngine.Reset();

    [Fact]
    public void AKeptSequencePlaysAgainFromItsStartWithItsNewDelay()
    {
        int fired = 0;
        var timer = Tweens.Sequence().AppendCallback(() => fired++).SetAutoKill(false).SetDelay(0.1f);
        TweenClock.Run(10, 0.02f);
        Assert.Equal(1, fired);
        Assert.True(timer.IsActive && timer.IsComplete);

        timer.SetDelay(0.3f).Restart();
        // 14 steps make 0.28 s, short of the new 0.3 s delay; the two below bring it to 0.32 s.
        TweenClock.Run(14, 0.02f);
        Assert.Equal(1, fired);
        TweenClock.Run(2, 0.02f);
        Assert.Equal(2, fired);

        // Stopped half-way and restarted: the wait starts over, and only the last start fires.
        timer.Restart();
        // These 0.1 s of waiting must be dropped: if they counted, the callback would fire within
        // the next 0.28 s.
        TweenClock.Run(5, 0.02f);
        timer.Pause();
        timer.Restart();
        TweenClock.Run(14, 0.02f);
        Assert.Equal(2, fired);
        TweenClock.Run(2, 0.02f);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void ANumberTweenTakesNewValuesAndAnEndlessSequenceRestartsItsContent()
    {
        float value = -1;
        int finished = 0;
        var move = Tweens.Value(0, 1, 0.1f, v => value = v).SetAutoKill(false).OnComplete(() => finished++);
        TweenClock.Run(6, 0.02f);
        Assert.Equal(1f, value);

        move.ChangeValues(4, 2, 0.2f).Restart();
        // Restart alone writes nothing; the setter first sees the new range on the next clock
        // step.
        Assert.Equal(1f, value);
        // 0.1 s is half of the new 0.2 s duration, so 4 towards 2 gives 3.
        TweenClock.Run(5, 0.02f);
        Assert.Equal(3f, value, 3);
        TweenClock.Run(6, 0.02f);
        Assert.Equal(2f, value);
        Assert.Equal(2, finished);

        float pulse = 0;
        var loop = Tweens.Sequence().Append(Tweens.Value(10, 20, 0.1f, v => pulse = v)).Append(Tweens.Value(20, 10, 0.1f, v => pulse = v))
            .SetLoops(-1).SetAutoKill(false);
        // 0.26 s is past one 0.2 s round. After the restart a single step is a fifth of the first
        // tween: 10 + 0.2 * 10 = 12.
        TweenClock.Run(13, 0.02f);
        loop.Restart();
        TweenClock.Run(1, 0.02f);
        Assert.Equal(12f, pulse, 3);
    }

    [Fact]
    public void ReplayingAllocatesNothingAndAKilledTweenCannotBeReplayed()
    {
        float value = 0;
        var move = Tweens.Value(0, 1, 0.04f, v => value = v).SetAutoKill(false);
        var timer = Tweens.Sequence().AppendCallback(() => value = 0).SetAutoKill(false);
        // Both play once before measuring, so what a first play allocates stays out of the count.
        TweenClock.Run(3, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            move.ChangeValues(i, i + 1, 0.04f).Restart();
            timer.SetDelay(0.02f).Restart();
            TweenClock.Run(3, 0.02f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        move.Kill();
        Assert.Throws<InvalidOperationException>(() => move.Restart());
        // A tween built on a getter refuses new values, unlike one made from two numbers.
        Assert.Throws<ArgumentException>(() => Tweens.To(() => value, v => value = v, 1, 1).ChangeValues(0, 1, 1));
    }
}

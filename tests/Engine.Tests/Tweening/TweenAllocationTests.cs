/*
 * Checks that running tweens allocate no managed memory per update and that the engine copes with
 * more tweens than its initial capacity. StartTweens fills the engine with an endless mix of tween
 * kinds writing to this instance's fields, and both tests then drive updates and check the active
 * count. The constructor resets the static engine first.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    public TweenAllocationTests() => TweenEngine.Reset();

    private float number;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Color colour;
    private int ticks;

    private void StartTweens(int count)
    {
        Action tick = () => ticks++;
        for (int i = 0; i < count; i++)
        {
            Tween tween = (i % 5) switch
            {
                0 => Tweens.To(() => number, v => number = v, 1, 0.5f).SetEase(Ease.InOutElastic),
                1 => Tweens.To(() => position, v => position = v, Vector3.One, 0.7f).SetLoops(-1, LoopType.Incremental),
                2 => Tweens.To(() => rotation, v => rotation = v, Quaternion.CreateFromYawPitchRoll(1, 2, 3), 0.3f),
                3 => Tweens.Shake(() => position, v => position = v, 0.4f, Vector3.One),
                _ => Tweens.Sequence()
                    .Append(Tweens.To(() => colour, v => colour = v, Color.White, 0.2f).SetEase(Ease.OutBounce))
                    .AppendCallback(tick)
                    .Join(Tweens.Value(0, 1, 0.1f, v => number = v))
                    .AppendInterval(0.1f),
            };
            // Endless loops keep the tweens active however long a test runs, so the active count
            // must equal the number started.
            tween.SetLoops(-1, LoopType.Yoyo).OnUpdate(tick).OnStepComplete(tick);
        }
    }

    [Fact]
    public void RunningTweensAllocateNothingPerUpdate()
    {
        StartTweens(200);
        // Half a second of warm-up keeps first-update work, such as reading start values, out of
        // the measurement.
        TweenClock.Run(30, 1f / 60);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            TweenEngine.Update(TweenUpdateMode.Frame, 1f / 60, 1f / 60);
            TweenEngine.Update(TweenUpdateMode.Late, 1f / 60, 1f / 60);
            TweenEngine.Update(TweenUpdateMode.Physics, 0.02f, 0.02f);
        }
        // Taken before the asserts, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, TweenEngine.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EngineKeepsRunningBeyondItsInitialCapacity()
    {
        // Each group of five holds four plain tweens and a sequence with two children, so about
        // 1.2 times this count of plain tweens exists, well past the tween capacity.
        int count = TweenEngine.InitialTweenCapacity + TweenEngine.InitialSequenceCapacity + 50;
        StartTweens(count);

        TweenClock.Run(3, 0.1f);

        Assert.Equal(count, TweenEngine.ActiveCount);
        Assert.True(ticks > 0);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// One frame of the tween engine with what a race keeps playing: timers waiting out a delay, looping
/// sequences of eased and nested tweens with callbacks, a yoyo and a long number tween.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenStepBenchmark
{
    private float sink;
    private Vector3 position;

    [GlobalSetup]
    public void SetUp()
    {
        TweenEngine.Reset();
        for (int i = 0; i < 3; i++) Tweens.Sequence().AppendCallback(() => sink++).SetDelay(1e9f);
        for (int i = 0; i < 4; i++)
        {
            var inner = Tweens.Sequence()
                .Append(Tweens.Value(0f, 1f, 0.4f, x => sink += x).SetEase(Ease.OutQuad))
                .Append(Tweens.Value(1f, 0f, 0.4f, x => sink += x));
            Tweens.Sequence().Append(Tweens.Value(0f, 1f, 0.7f, x => sink += x)).Append(inner).AppendCallback(() => sink++).SetLoops(-1);
        }
        Tweens.Sequence()
            .Append(Tweens.To(() => position, x => position = x, Vector3.One, 0.08f))
            .Append(Tweens.To(() => position, x => position = x, Vector3.Zero, 0.16f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
        Tweens.Value(0f, 1f, 1e6f, x => sink += x);
    }

    [GlobalCleanup]
    public void CleanUp() => TweenEngine.Reset();

    [Benchmark]
    public void Frame()
    {
        TweenEngine.Update(TweenUpdateMode.Physics, 0.02f, 0.02f);
        TweenEngine.Update(TweenUpdateMode.Frame, 1 / 60f, 1 / 60f);
        TweenEngine.Update(TweenUpdateMode.Late, 1 / 60f, 1 / 60f);
    }
}

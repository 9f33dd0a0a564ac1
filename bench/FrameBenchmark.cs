/*
 * Times single headless frames over a scene that SetUp builds once and the frames then keep
 * advancing. The engine's state is static, so it is reset before the scene is built and again in
 * CleanUp, which keeps one parameter case out of the next.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tweening;

namespace Bench;

/// <summary>One frame of 1,000 active components with per-frame hooks and 200 running tweens.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 200)]
    public int Tweens;

    [GlobalSetup]
    public void SetUp()
    {
        EngineState.ResetAll();
        host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("c" + i).AddComponent<Spinner>();
        for (int i = 0; i < Tweens; i++)
        {
            // Declared inside the loop so that each tween captures its own variable.
            float value = 0;
            // Endless loops keep the tween count constant however many frames are measured.
            Engine.Tweening.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void CleanUp() => EngineState.ResetAll();

    [Benchmark]
    public void Frame() => host.RunFrame();

    private sealed class Spinner : Component
    {
        private float angle;
        protected override void Update() => angle += Time.DeltaTime;
        protected override void LateUpdate() => angle *= 0.999f;
    }
}

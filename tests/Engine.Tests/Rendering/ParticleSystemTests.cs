/*
 * Checks a particle pool through whole frames: a burst limited by Capacity, and a trail emitted by
 * distance moved. Emitter sets Rate to 0, so particles come just from Emit or from movement, and
 * gives them a fixed life of 0.5 s, about 30 frames of the 1/60 s used here.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    public ParticleSystemTests() => EngineState.ResetAll();

    private static ParticleSystem Emitter(int capacity, float ratePerUnit = 0f) =>
        new GameObject("emitter").AddComponent(new ParticleSystem
        {
            Capacity = capacity,
            Rate = 0f,
            RatePerUnit = ratePerUnit,
            Lifetime = new Vector2(0.5f, 0.5f),
            Gravity = new Vector3(0f, -10f, 0f),
        });

    [Fact]
    public void ABurstFillsThePoolAtMostAndEveryParticleFadesAndDiesAtTheEndOfItsLife()
    {
        var sparks = Emitter(capacity: 8);
        FrameLoop.RunFrame(Frame);
        sparks.Emit(20);
        Assert.Equal(8, sparks.AliveCount);
        FrameLoop.RunFrame(Frame);
        var (_, _, fresh) = sparks.Sample(0);
        for (int i = 0; i < 20; i++) FrameLoop.RunFrame(Frame);
        var (position, _, older) = sparks.Sample(0);
        Assert.True(older.a < fresh.a, "particles fade with age");
        Assert.True(position.Y < 0f, "gravity pulls them down");
        // With these the burst has lived 33 frames, 0.55 s, which is past its life of 0.5 s.
        for (int i = 0; i < 12; i++) FrameLoop.RunFrame(Frame);
        Assert.Equal(0, sparks.AliveCount);
    }

    [Fact]
    public void ATrailEmitsByTheDistanceMovedStopsWithTheEmitterAndAllocatesNothingOnceRunning()
    {
        var dust = Emitter(capacity: 256, ratePerUnit: 4f);
        dust.Play();
        // These frames without movement show that standing still emits nothing, and they get
        // first-run allocations out of the way before the measurement.
        FrameLoop.RunFrame(Frame);
        for (int i = 0; i < 30; i++) FrameLoop.RunFrame(Frame);
        Assert.Equal(0, dust.AliveCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 15; i++)
        {
            dust.Transform.Position += new Vector3(0.1f, 0f, 0f);
            FrameLoop.RunFrame(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1.5 units moved at 4 a unit.
        Assert.InRange(dust.AliveCount, 5, 6);

        dust.Stop();
        // At 4 a unit this jump would emit 20 more if the stopped emitter still counted distance;
        // the earlier particles are at most 16 frames old and so still alive.
        dust.Transform.Position += new Vector3(5f, 0f, 0f);
        FrameLoop.RunFrame(Frame);
        Assert.InRange(dust.AliveCount, 5, 6);
    }
}

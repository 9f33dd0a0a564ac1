/*
 * Checks two short particle bursts, the splinters of a breaking pane and the splash of a head
 * falling into the mist. Both tests trigger the effect directly, by a call or by placing the head
 * with a set velocity, and then count live particles. The splash test also listens to a static
 * event to learn where the splash happened.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.Race;

public class ParticleEffectsTests : GameSessionFixture
{
    [Fact]
    public void ABreakingPaneThrowsOutSplintersOnce()
    {
        StartGame();
        var root = new GameObject("Glass");
        PropBuilder.Glass(root, new ObstacleSpawn { kind = ObstacleKinds.Glass });
        var glass = root.GetComponent<Glass>()!;
        var splinters = root.GetComponentInChildren<GlassShards>()!;
        Assert.Equal(0, splinters.particle.AliveCount);

        glass.Broke(new Vector2(6f, 0f));
        // No frame has run since the break, so the whole burst must be emitted within the call
        // itself. A second later the splinters have died and no further ones have followed.
        Assert.Equal(splinters.burst, splinters.particle.AliveCount);
        host.RunSeconds(1f);
        Assert.Equal(0, splinters.particle.AliveCount);
    }

    [Fact]
    public void AHeadFallingIntoTheMistSplashesWhereItMeetsItOnceAnAttempt()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        host.RunSeconds(1f);
        var splash = Find("FallSplash").GetComponent<FallSplash>()!;
        var mist = GenerationManager.GetSpawnedLevel()!.GetComponentInChildren<CourseMist>()!;
        // Null means no splash since it was last cleared, which lets one variable serve all three
        // entries into the mist.
        Vector2? splashedAt = null;
        void OnSplash(Vector2 at) => splashedAt = at;
        // The event is static and would keep the handler beyond this test, so the finally block
        // removes it even when an assertion fails.
        FallSplash.Splashed += OnSplash;
        try
        {
            float x = Player.rollBody.Position.X;
            // Rolling down into the mist's top slowly is no fall.
            Player.Teleport(new Vector2(x, mist.SurfaceAt(x) - 0.2f));
            Player.rollBody.Velocity = new Vector2(2f, -1f);
            host.RunFrame();
            Assert.Null(splashedAt);

            // From one unit above the surface at 12 units a second, the head reaches it in about
            // 0.08 seconds, some five frames at sixty a second. The 12 frames leave room for that.
            Player.Teleport(new Vector2(x, mist.SurfaceAt(x) + 1f));
            Player.rollBody.Velocity = new Vector2(1f, -12f);
            host.RunFrames(12);
            Assert.NotNull(splashedAt);
            Assert.Equal(mist.SurfaceAt(splashedAt!.Value.X), splashedAt.Value.Y, 3);
            // Some particles may already have died by now, so a count from one up to the full
            // burst is accepted.
            Assert.InRange(splash.particle.AliveCount, 1, splash.burst);

            // Repeats the same fall in the same attempt. The variable staying null shows that the
            // splash is spent.
            splashedAt = null;
            Player.Teleport(new Vector2(x, mist.SurfaceAt(x) + 1f));
            Player.rollBody.Velocity = new Vector2(1f, -12f);
            host.RunFrames(12);
            Assert.Null(splashedAt);
        }
        finally
        {
            FallSplash.Splashed -= OnSplash;
        }
    }
}

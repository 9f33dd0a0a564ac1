/*
 * Shrinks a collider's transform to zero scale and back, running a frame after each change, and
 * checks with an overlap query that the shape goes and returns. A listener gathers logged errors
 * meanwhile, since a degenerate shape must not be reported as one.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ZeroScaleTests
{
    public ZeroScaleTests() => EngineState.ResetAll();

    [Fact]
    public void AColliderShrunkToNothingHasNoShapeAndNoComplaintAndComesBackWhenItGrows()
    {
        var errors = new List<string>();
        Action<LogEntry> listen = e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); };
        // Kept in a variable so that the finally block removes the same listener even when an
        // assertion throws.
        Log.AddListener(listen);
        try
        {
            var prop = new GameObject("Prop");
            prop.AddComponent(new CircleCollider2D { Radius = 0.6f });
            var host = new HeadlessHost();
            host.RunFrame();
            Assert.NotNull(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

            prop.Transform.LocalScale = Vector3.Zero;
            host.RunFrame();
            Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

            prop.Transform.LocalScale = Vector3.One;
            host.RunFrame();
            Assert.NotNull(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
            Assert.Empty(errors);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
    }
}

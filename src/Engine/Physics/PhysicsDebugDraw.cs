/*
 * Draws collider outlines as Raylib lines, straight from the live Aether fixtures, so what shows
 * is the simulated geometry. Draw walks the world's colliders, picks one colour for each and hands
 * its fixtures to DrawShape, which splits a shape into segments. Points go from body space to the
 * world plane by the body's pose, and only then to pixels through the caller's mapping. The calls
 * go to Raylib at once, so Draw has to run while a frame is being drawn.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Raylib_cs;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Physics;

/// <summary>
/// Outlines of every collider in the world, drawn over the frame: green static, orange kinematic,
/// red dynamic, grey asleep, yellow triggers. The desktop host toggles it with F3.
/// </summary>
public static class PhysicsDebugDraw
{
    private const int CircleSegments = 20;

    private static readonly RaylibColor TriggerColour = new(255, 220, 0, 255);
    private static readonly RaylibColor StaticColour = new(60, 200, 90, 255);
    private static readonly RaylibColor KinematicColour = new(255, 150, 40, 255);
    private static readonly RaylibColor DynamicColour = new(230, 60, 60, 255);
    private static readonly RaylibColor SleepingColour = new(140, 140, 140, 255);

    public static bool Enabled { get; set; }

    /// <summary>Draws the outlines, mapping world-plane points to screen pixels with <paramref name="worldToScreen"/>.</summary>
    public static void Draw(Func<Vector2, Vector2> worldToScreen)
    {
        // With drawing off or no current world, this returns before touching any collider.
        if (!Enabled || PhysicsWorld.Current is not { } world) return;
        var colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var body = collider.FixtureBody;
            // A collider with no body, or one whose body is disabled, is left out.
            if (body is null || !body.Enabled) continue;
            var colour = ColourOf(collider, body);
            body.GetTransform(out AetherTransform pose);
            var fixtures = collider.Fixtures;
            for (int f = 0; f < fixtures.Count; f++) DrawShape(fixtures[f].Shape, pose, colour, worldToScreen);
        }
    }

    private static RaylibColor ColourOf(Collider2D collider, Body body)
    {
        // The order decides: a trigger stays yellow whatever its body does, a static body is green
        // before sleep is looked at, and a sleeping kinematic body is grey, not orange.
        if (collider.IsTrigger) return TriggerColour;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) return StaticColour;
        if (!body.Awake) return SleepingColour;
        return body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic ? KinematicColour : DynamicColour;
    }

    private static void DrawShape(Shape shape, AetherTransform pose, RaylibColor colour, Func<Vector2, Vector2> toScreen)
    {
        // A shape of any other kind draws nothing.
        switch (shape)
        {
            case CircleShape circle:
                var centre = ToWorld(circle.Position, pose);
                for (int s = 0; s < CircleSegments; s++)
                {
                    // Each segment spans 18 degrees (360 / 20); the last ends at a full turn,
                    // closing the ring. The rim needs no rotation, as a circle looks the same at
                    // every angle.
                    float a0 = MathF.Tau * s / CircleSegments;
                    float a1 = MathF.Tau * (s + 1) / CircleSegments;
                    Line(centre + circle.Radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + circle.Radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), colour, toScreen);
                }
                // A spoke shows the body turning.
                Line(centre, ToWorld(circle.Position + new AetherVector2(circle.Radius, 0), pose), colour, toScreen);
                break;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                // The remainder joins the last corner to the first: with four corners, v = 3 pairs
                // with 0.
                for (int v = 0; v < vertices.Count; v++)
                    Line(ToWorld(vertices[v], pose), ToWorld(vertices[(v + 1) % vertices.Count], pose), colour, toScreen);
                break;
            case EdgeShape edge:
                Line(ToWorld(edge.Vertex1, pose), ToWorld(edge.Vertex2, pose), colour, toScreen);
                break;
            case ChainShape chain:
                var points = chain.Vertices;
                // Stops one short, with no closing line: four points give three lines.
                for (int v = 0; v + 1 < points.Count; v++) Line(ToWorld(points[v], pose), ToWorld(points[v + 1], pose), colour, toScreen);
                break;
        }
    }

    private static Vector2 ToWorld(AetherVector2 local, AetherTransform pose) => AetherTransform.Multiply(ref local, ref pose).ToNumerics();

    private static void Line(Vector2 from, Vector2 to, RaylibColor colour, Func<Vector2, Vector2> toScreen) =>
        Raylib.DrawLineV(toScreen(from), toScreen(to), colour);
}

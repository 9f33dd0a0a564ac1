using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>
/// A static Aether body owned by a collider without a body, or by a joint connected to the world.
/// Its owner moves it with the transform it follows, so a parent that moves carries it along.
/// </summary>
internal sealed class StaticAnchor
{
    private readonly PhysicsWorld world;

    public StaticAnchor(PhysicsWorld world, object owner)
    {
        this.world = world;
        Body = new Body { BodyType = AetherBodyType.Static, Tag = owner };
        world.World.Add(Body);
    }

    public Body Body { get; }

    /// <summary>Places the body at the frame's pose in the world plane; no frame is the world origin.</summary>
    public void MoveTo(Transform? frame)
    {
        var position = System.Numerics.Vector2.Zero;
        float angle = 0f;
        if (frame is not null) PlanarMath.PoseOf(frame, out position, out angle);
        var p = position.ToAether();
        Body.SetTransformIgnoreContacts(ref p, angle);
        world.PlacedByHand();
    }

    public void Remove()
    {
        if (Body.World is { } world) world.Remove(Body);
    }
}

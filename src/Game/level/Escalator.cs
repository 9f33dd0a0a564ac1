using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;
using Quillfen.Utils;

namespace Bobblenog;

/// <summary>
/// Platforms running round a closed path at a steady speed, evenly spaced, like a conveyor that racers
/// ride. A platform with a body is moved through velocity, so it carries what stands on it.
/// </summary>
public class Escalator : Base
{
    public PathCurve pathCreator = null!;
    public Transform[] platforms = Array.Empty<Transform>();
    public float speed = 2f;
    public float offset;
    public float travelledDistance;

    private Rigidbody2D?[] bodies = Array.Empty<Rigidbody2D?>();

    protected override void Start()
    {
        offset = pathCreator.Length / platforms.Length;
        bodies = new Rigidbody2D?[platforms.Length];
        for (int i = 0; i < platforms.Length; i++)
        {
            bodies[i] = platforms[i].GameObject.GetComponent<Rigidbody2D>();
            platforms[i].Position = new Vector3(PlatformPosition(i), platforms[i].Position.Z);
        }
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < platforms.Length; i++)
        {
            var position = PlatformPosition(i);
            if (bodies[i] is { } body) body.MovePosition(position);
            else platforms[i].Position = new Vector3(position, platforms[i].Position.Z);
        }
        travelledDistance += Time.FixedDeltaTime * speed;
    }

    /// <summary>Where platform <paramref name="index"/> belongs now, in the world.</summary>
    public Vector2 PlatformPosition(int index)
    {
        var local = pathCreator.GetPointAtDistance(travelledDistance + offset * index);
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}

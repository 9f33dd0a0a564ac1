using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Steps that bob up and down one after another, a wave running along them. A step with a body is moved
/// through velocity, so it lifts what stands on it.
/// </summary>
public class Stairs : Base
{
    public float speed = 2f;
    public float offset = 0.8f;
    public float maxPosition = 0.4f;
    public Transform[] stairs = Array.Empty<Transform>();
    public float elapsedTime;
    public float startPositionY;

    private Rigidbody2D?[] bodies = Array.Empty<Rigidbody2D?>();

    protected override void Awake()
    {
        startPositionY = stairs[0].Position.Y;
        bodies = new Rigidbody2D?[stairs.Length];
        for (int i = 0; i < stairs.Length; i++) bodies[i] = stairs[i].GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < stairs.Length; i++)
        {
            float y = StairY(i);
            var stair = stairs[i];
            if (bodies[i] is { } body) body.MovePosition(new Vector2(body.Position.X, y));
            else stair.Position = new Vector3(stair.Position.X, y, stair.Position.Z);
        }
        elapsedTime += Time.FixedDeltaTime * speed;
    }

    public float StairY(int index) => startPositionY + MathF.Sin(elapsedTime + offset * index) * maxPosition;
}

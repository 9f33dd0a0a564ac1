using System.Numerics;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A cabin of a Ferris wheel: each physics step it goes to its mount on the turning wheel and hangs
/// upright. Its body is moved through velocity, so it carries whoever rides it.
/// </summary>
public class FerrisWheelCabin : Base
{
    private Rigidbody2D body = null!;

    protected override void Awake() => body = GetComponent<Rigidbody2D>()!;

    protected override void FixedUpdate()
    {
        var mount = Transform.Parent!.Position;
        body.MovePosition(new Vector2(mount.X, mount.Y));
        body.MoveRotation(0f);
    }
}

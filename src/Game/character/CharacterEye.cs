using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>An eye that keeps looking the same way while the head rolls around it.</summary>
public class CharacterEye : Base
{
    public Quaternion rotation;

    protected override void Awake() => rotation = Transform.Rotation;

    protected override void FixedUpdate() => Transform.Rotation = rotation;
}

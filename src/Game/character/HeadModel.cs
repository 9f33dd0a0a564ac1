using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A skin's head model, placed on the upper head. Its lower half goes onto the jaw of the physics head
/// it is put on, so the mouth opens between them; in a scene without one (the store's preview) the two
/// halves stay together. The lower half goes with the model when the model is destroyed.
/// </summary>
public class HeadModel : Base
{
    public GameObject lowerHalf = null!;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponentInParent<PhysicsHead>() is not { } head) return;
        lowerHalf.Transform.SetParent(head.headBottom.Transform, worldPositionStays: false);
        lowerHalf.Transform.LocalPosition = Vector3.Zero;
        lowerHalf.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDestroy()
    {
        if (!lowerHalf.IsDestroyed) DestroyImmediate(lowerHalf);
    }
}

using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The face mesh opens as far as the jaw really is: its blend shape follows the gap between the two
/// halves of the head, and an optional bone rises by the gap.
/// </summary>
public class VisualHead : Base
{
    public float blendShapeWeightDistanceUnit = 48f;
    public Base? bone;
    public float boneStartPositionY;
    public MeshRenderer skinRenderer = null!;
    public IPhysicsHead physicsHead = null!;

    protected override void Awake()
    {
        physicsHead = GetComponentInParent<IPhysicsHead>()!;
        if (bone is not null) boneStartPositionY = bone.GetLocalPositionY();
    }

    protected override void FixedUpdate()
    {
        float gap = physicsHead.GetOpenMouseSize();
        // Not clamped: a mouth stretched wider than the shape's full weight keeps opening with it.
        skinRenderer.SetBlendShapeWeight(0, gap * blendShapeWeightDistanceUnit);
        bone?.SetLocalPositionY(boneStartPositionY + gap);
    }
}

using System.Numerics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>The face texture slides from the closed expression to the open one as the mouth opens.</summary>
public class VisualHeadMaterial : Base
{
    public Vector2 fromOffset;
    public Vector2 toOffset;
    public MeshRenderer skinRenderer = null!;
    /// <summary>None in the store preview: the face stays closed there.</summary>
    public IPhysicsHead? physicsHead;

    private Material material = null!;

    protected override void Awake()
    {
        physicsHead = GetComponentInParent<IPhysicsHead>();
        // Its own copy, so each head shows its own expression.
        material = skinRenderer.Material;
    }

    protected override void Update()
    {
        if (physicsHead is null) return;
        float progress = Math.Clamp(physicsHead.GetOpenMouseProgress(), 0f, 1f);
        material.MainTextureOffset = fromOffset + (toOffset - fromOffset) * progress;
    }
}

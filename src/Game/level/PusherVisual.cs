using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Bends an obstacle's mesh with its moving part: each physics step the weight is how far the pusher
/// has gone from the rest marker, 0 at rest and 100 at the push marker (more when it overshoots). The
/// renderer has no blend shapes, so the weight stretches a part along its height instead, from its rest
/// length to its push length.
/// </summary>
public abstract class PusherVisual : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public Transform pusher = null!;
    /// <summary>The stretched part, scaled along its height from <see cref="restScale"/> at weight 0 to <see cref="pushScale"/> at 100.</summary>
    public Transform stretchedPart = null!;
    public float restScale = 1f;
    public float pushScale = 2f;

    public float weight;

    protected override void FixedUpdate()
    {
        weight = Weight(idlePosition.Position, pushPosition.Position, pusher.Position);
        var scale = stretchedPart.LocalScale;
        stretchedPart.LocalScale = new Vector3(scale.X, float.Lerp(restScale, pushScale, weight / 100f), scale.Z);
    }

    public static float Weight(Vector3 idle, Vector3 push, Vector3 pusher)
    {
        float span = Vector3.Distance(push, idle) / 100f;
        return span > 0 ? Vector3.Distance(pusher, idle) / span : 0f;
    }
}

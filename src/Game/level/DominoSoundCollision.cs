using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A domino piece's sound cue: at most once for the first racer that hits it (only while no domino has
/// hit it yet) and once for its first hit with another domino.
/// </summary>
public class DominoSoundCollision : Base, ICollisionEnter2DHandler
{
    public bool isCollidedWithPlayer;
    public bool isCollidedWithDomino;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
        OnHit(RacerTrigger.IsRacer(other), other.GetComponentInParent<DominoSoundCollision>() is not null);
    }

    /// <summary>A collision began with a racer, another domino, or something else.</summary>
    public void OnHit(bool byRacer, bool byDomino)
    {
        if (!isCollidedWithPlayer && !isCollidedWithDomino && byRacer)
        {
            isCollidedWithPlayer = true;
            Events.DominoSoundCollision.Call();
            return;
        }
        if (isCollidedWithDomino && !isCollidedWithPlayer) return;
        if (!isCollidedWithDomino && byDomino)
        {
            isCollidedWithDomino = true;
            Events.DominoSoundCollision.Call();
        }
    }
}

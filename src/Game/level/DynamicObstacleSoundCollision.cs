using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A loose prop's knock when a racer hits it: one cue at most every 0.3 s per prop.</summary>
public class DynamicObstacleSoundCollision : Base, ICollisionEnter2DHandler
{
    public const float timeSoundDelay = 0.3f;

    public bool canBePlayed = true;

    private Action allowSound = null!;

    protected override void Awake() => allowSound = () => canBePlayed = true;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canBePlayed || !RacerTrigger.IsRacer(collision.Collider)) return;
        Events.DynamicObstacleSoundCollision.Call();
        canBePlayed = false;
        DelaySequence(timeSoundDelay, allowSound);
    }
}

using Engine;
using Engine.Hosting;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A crate that tumbles when racers hit it. Every third crate first hit by a racer, counted over the
/// whole run, makes the crate sound; a crate knocked far off the course removes itself.
/// </summary>
public class Box : Component, ICollisionEnter2DHandler
{
    public const float LowestY = -500f;
    public static int hitWithPlayerCount;

    static Box() => EngineState.AddResetter(static () => hitWithPlayerCount = 0);

    public bool isHitWithPlayer;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (RacerTrigger.IsRacer(collision.Collider)) OnHitByRacer();
    }

    public void OnHitByRacer()
    {
        if (isHitWithPlayer) return;
        isHitWithPlayer = true;
        hitWithPlayerCount++;
        if (hitWithPlayerCount % 3 == 0) Events.PlayerHitBox.Call();
    }

    protected override void Update()
    {
        if (Time.FrameCount % 2 == 0 && Transform.Position.Y < LowestY) Destroy(GameObject);
    }
}

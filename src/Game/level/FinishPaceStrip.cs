using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The belt before the finish's jump: it carries every racer on it at one pace, upright and without
/// spinning, as a belt carries what rides it. How far a head then flies off the lip depends on when it
/// hops, not on how fast it came over the line, and the way it faces holds still long enough to aim.
/// </summary>
public class FinishPaceStrip : Base, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>The speed along the course the belt brings racers to, in units a second.</summary>
    public float pace = 12f;
    /// <summary>How much of the gap to the pace is closed each second.</summary>
    public float grip = 40f;
    /// <summary>How fast a tilted head is turned back upright, in degrees a second per degree of tilt.</summary>
    public float righting = 8f;

    // A racer has two bodies in the trigger at once: it is counted once, and the list, made for a full
    // race, never grows in play.
    private readonly List<Character> racers = new(8);

    protected override void Awake() => Listen(Events.AfterGenerationReset, racers.Clear);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>() is { } racer && !racers.Contains(racer)) racers.Add(racer);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        // The roll body's wheel is the part that stays on the ground: its leaving is the racer's.
        if (other.GetComponentInParent<Character>() is { } racer && other is CircleCollider2D && other.AttachedRigidbody == racer.rollBody) racers.Remove(racer);
    }

    protected override void FixedUpdate()
    {
        float fraction = Math.Clamp(grip * Time.FixedDeltaTime, 0f, 1f);
        foreach (var racer in racers)
        {
            // Read once: turning the first body must not change the tilt the second is turned by.
            float tilt = EulerAngles.Wrap180(racer.rollBody.Rotation);
            foreach (var body in racer.resetBodies)
            {
                var velocity = body.Velocity;
                velocity.X = float.Lerp(velocity.X, pace, fraction);
                body.Velocity = velocity;
                body.AngularVelocity = float.Lerp(body.AngularVelocity, -tilt * righting, fraction);
            }
        }
    }
}

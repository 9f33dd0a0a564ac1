using Engine;
using Engine.Input;

namespace Bobblenog;

/// <summary>
/// A careless player: presses the space bar at random moments and holds it for a random time,
/// whatever the head is doing. Before a race the first press that gets through starts it.
/// </summary>
public sealed class AutoplayStateRandomPresses : AutoplayState
{
    public const Key PressKey = Key.Space;

    /// <summary>Seconds between a release and the next press, least and most.</summary>
    public static readonly (float min, float max) ReleasedSeconds = (0.02f, 2.5f);

    /// <summary>Seconds a press is held, least and most; the shortest last a single frame.</summary>
    public static readonly (float min, float max) HeldSeconds = (0.01f, 2f);

    private readonly Random random;
    private bool isHeld;
    private float secondsLeft;

    public AutoplayStateRandomPresses(AutoplayPilot host, Random random) : base(host) => this.random = random;

    public override void OnEnter()
    {
        isHeld = false;
        secondsLeft = Draw(ReleasedSeconds);
    }

    public override void OnExit() => InputState.SetKey(PressKey, false);

    public override void OnUpdate()
    {
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft <= 0f)
        {
            isHeld = !isHeld;
            secondsLeft = Draw(isHeld ? HeldSeconds : ReleasedSeconds);
        }
        // Written every frame: a window host writes the real keyboard first.
        InputState.SetKey(PressKey, isHeld);
    }

    private float Draw((float min, float max) range) => range.min + (range.max - range.min) * (float)random.NextDouble();
}

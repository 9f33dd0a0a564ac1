/*
 * Checks how the jaw opens, holds and closes, and when a press is obeyed. OpenMouse and CloseMouse
 * start a movement at once, and the host then runs until the timed states stateStartOpen and
 * stateStartClose give way to stateOpened and stateClosed. Results are read from currentState, the
 * joint's offset and the measured gap, and compared with the loaded settings. Gravity is off
 * except in the test that compares a press on the ground with one in the air.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;

namespace Game.Tests.Character;

public class PhysicsHeadTests : CharacterFixture
{
    private static PhysicsHead Head(Bobblenog.Character racer) => (PhysicsHead)racer.physicsHead;

    [Fact]
    public void TheJawMovesThroughItsStatesAndTheResetAlwaysEndsClosedWithInputOn()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = Racer(new Vector2(0, 10));
        var head = Head(racer);
        var seen = new List<string>();
        // One shared list records the four events, so the check further down proves both their
        // order and that each came once.
        head.onStartOpenMouse += () => seen.Add("startOpen");
        head.onMouseOpened += () => seen.Add("opened");
        head.onStartCloseMouse += () => seen.Add("startClose");
        head.onMouseClosed += () => seen.Add("closed");

        Assert.False(head.IsMouseOpened());
        head.OpenMouse();
        Assert.Same(head.stateStartOpen, head.currentState);
        // The mouth counts as opened from the moment it starts to open, not only when it is fully
        // open.
        Assert.True(head.IsMouseOpened());
        host.RunSeconds(settings.openMouseTime + 0.1f);
        Assert.Same(head.stateOpened, head.currentState);
        // A press on an open mouth changes nothing; a second "startOpen" would also show up in the
        // recorded list.
        head.OpenMouse();
        Assert.Same(head.stateOpened, head.currentState);
        head.CloseMouse();
        Assert.Same(head.stateStartClose, head.currentState);
        host.RunSeconds(settings.openMouseTime + 0.2f);
        Assert.Same(head.stateClosed, head.currentState);
        Assert.Equal(new[] { "startOpen", "opened", "startClose", "closed" }, seen);

        head.OpenMouse();
        // The reset is called in the middle of an opening and with input off. No frame runs before
        // the checks, so OnReset itself must undo both and bring the joint back to zero.
        head.isInputAvailable = false;
        head.OnReset();
        Assert.False(head.IsMouseOpened());
        Assert.True(head.IsInputAvailable());
        Assert.Equal(Vector2.Zero, head.joint.LinearOffset);
    }

    [Fact]
    public void AQuickPressOpensPartwayAndClosesFromThere()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = Racer(new Vector2(0, 10));
        var head = Head(racer);
        head.OpenMouse();
        // At 40 percent of the opening time the jaw is on its way, neither shut nor fully open,
        // which the range below confirms.
        host.RunSeconds(settings.openMouseTime * 0.4f);
        head.CloseMouse();
        float reached = head.GetOpenMouseSize();
        Assert.InRange(reached, 0.05f, settings.openMouseSize * 0.9f);

        float closeStarted = Time.Now;
        Assert.True(host.RunUntil(() => head.currentState == head.stateClosed, 120));
        float closeTook = Time.Now - closeStarted;
        float fullClose = settings.openMouseTime;
        // Closing from partway must not last longer than a full close; the 0.04 s leaves room for
        // whole frames.
        Assert.True(closeTook < fullClose + 0.04f, $"closing from {reached:F2} took {closeTook:F3} s");
    }

    [Fact]
    public void HoldingPulsesTheOpeningInTheShoutRhythm()
    {
        Physics2D.Gravity = Vector2.Zero;
        var head = Head(Racer(new Vector2(0, 10)));
        head.OpenMouse();
        // Sampling starts after the opening has ended, otherwise its small offsets would become
        // the minimum.
        host.RunSeconds(settings.openMouseTime + 0.05f);
        var offsets = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            offsets.Add(head.joint.LinearOffset.Y);
        }
        // The held jaw swings between the full size and that size less shoutMouseSize: with 0.5
        // and 0.1 it would move between 0.5 and 0.4.
        float open = settings.openMouseSize, dipped = open - settings.shoutMouseSize;
        Assert.InRange(offsets.Min(), dipped - 1e-3f, dipped + 0.02f);
        Assert.InRange(offsets.Max(), open - 0.02f, open + 1e-3f);
    }

    [Fact]
    public void APressOnTheGroundStopsTheSpinButNotInTheAir()
    {
        Ground(new Vector2(-20, 0), new Vector2(20, 0));
        var grounded = Racer(new Vector2(0, 0.6f));
        // Half a second lets the racer drop onto the ground, so that the press counts as made
        // there.
        host.RunSeconds(0.5f);
        foreach (var body in grounded.resetBodies) body.AngularVelocity = 300f;
        grounded.OpenMouse();
        // No frame runs between the press and this check, so the press itself stops the spin, not
        // friction.
        Assert.All(grounded.resetBodies, b => Assert.Equal(0f, b.AngularVelocity));

        // The ground ends at x = 20, so nothing lies below this racer.
        var flying = Racer(new Vector2(40, 30));
        host.RunFrame();
        foreach (var body in flying.resetBodies) body.AngularVelocity = 300f;
        flying.OpenMouse();
        Assert.All(flying.resetBodies, b => Assert.Equal(300f, b.AngularVelocity, 1));
    }

    [Fact]
    public void AStopTriggerClosesTheMouthAndDeafensTheHeadUntilResumed()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = Racer(new Vector2(0, 10));
        var head = Head(racer);
        head.OpenMouse();
        host.RunSeconds(0.2f);

        // The handler is called directly with a trigger made here, so no collider has to be
        // crossed.
        head.OnTriggerCharacterInputControlTrigger(new CharacterInputControlTrigger { type = TriggerType.StopInput });
        Assert.Same(head.stateStartClose, head.currentState);
        host.RunSeconds(0.3f);
        head.OpenMouse();
        Assert.False(head.IsMouseOpened());

        head.OnTriggerCharacterInputControlTrigger(new CharacterInputControlTrigger { type = TriggerType.ResumeInput });
        head.OpenMouse();
        Assert.True(head.IsMouseOpened());
    }
}

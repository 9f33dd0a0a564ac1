/*
 * Presses the pilot's start key on one frame in ten until CountdownStart is raised, then stays
 * quiet until the state is entered again; leaving removes the handler and lets go of the key.
 */
using Engine.Input;
using Quillfen;

namespace Bobblenog;

/// <summary>On the start blocks: taps the race key, as a player would, until the countdown begins.</summary>
public sealed class AutoplayStateWaitForStart : AutoplayState
{
    private const int FramesBetweenPresses = 10;
    private int frame;
    private bool isCountdownStarted;

    public AutoplayStateWaitForStart(AutoplayPilot host) : base(host) { }

    public override void OnEnter()
    {
        frame = 0;
        isCountdownStarted = false;
        Events.CountdownStart += OnCountdownStart;
    }

    public override void OnExit()
    {
        Events.CountdownStart -= OnCountdownStart;
        InputState.SetKey(host.startKey, false);
    }

    public override void OnUpdate()
    {
        if (isCountdownStarted) return;
        // Frames 0, 10, 20 press and the nine between release, so each tap is a new press.
        InputState.SetKey(host.startKey, frame % FramesBetweenPresses == 0);
        frame++;
    }

    private void OnCountdownStart()
    {
        isCountdownStarted = true;
        InputState.SetKey(host.startKey, false);
    }
}

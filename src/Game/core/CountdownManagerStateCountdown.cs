/*
 * Queues the whole countdown on the host as one sequence, so the host's KillSequences at a reset
 * cancels it without an OnExit here. With the default settings the counts come at 0.5, 1.5 and 2.5
 * s and the finish at 3.5 s.
 */
using Quillfen;

namespace Bobblenog;

/// <summary>Counts 3, 2, 1 and starts the race; further requests are not heard meanwhile.</summary>
public sealed class CountdownManagerStateCountdown : CountdownManagerState
{
    public CountdownManagerStateCountdown(CountdownManager host) : base(host) { }

    public override void OnEnter()
    {
        var settings = host.settings;
        host.Sequence(
            host.OnFinish(() => Events.CountdownStart.Call()),
            host.Delay(settings.countdownTikTimePreDelay),
            host.OnFinish(() => Events.CountdownTik.Call(3)),
            host.Delay(settings.countdownTikTime),
            host.OnFinish(() => Events.CountdownTik.Call(2)),
            host.Delay(settings.countdownTikTime),
            host.OnFinish(() => Events.CountdownTik.Call(1)),
            host.Delay(settings.countdownTikTime),
            host.OnFinish(() =>
            {
                // Raised before the state changes, so its handlers still run inside the countdown
                // phase.
                Events.CountdownFinish.Call();
                host.ChangeState(host.stateWaitForCountdown);
            }));
    }
}

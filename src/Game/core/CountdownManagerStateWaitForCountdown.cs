/*
 * Listens for a countdown request only between entry and exit, so a request hands over to the
 * countdown state and a second one cannot restart it.
 */
using Quillfen;

namespace Bobblenog;

/// <summary>Waits for a race to be requested.</summary>
public sealed class CountdownManagerStateWaitForCountdown : CountdownManagerState
{
    public CountdownManagerStateWaitForCountdown(CountdownManager host) : base(host) { }

    public override void OnEnter() => Events.RequestCountdown += OnRequestCountdown;
    public override void OnExit() => Events.RequestCountdown -= OnRequestCountdown;

    private void OnRequestCountdown() => host.ChangeState(host.stateCountdown);
}

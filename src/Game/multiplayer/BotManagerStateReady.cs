using Quillfen;

namespace Bobblenog;

/// <summary>Placed beside the player and waiting on the start blocks for the countdown to end.</summary>
public sealed class BotManagerStateReady : BotManagerState
{
    public BotManagerStateReady(BotManager host) : base(host) { }

    public override void OnEnter()
    {
        host.PrepareCharacter();
        Events.CountdownFinish += OnCountdownFinish;
    }

    public override void OnExit() => Events.CountdownFinish -= OnCountdownFinish;

    private void OnCountdownFinish() => host.TryToChangeRadiusState();
}

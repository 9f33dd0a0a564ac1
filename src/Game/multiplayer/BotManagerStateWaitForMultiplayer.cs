/*
 * Parks the rival inactive with its sequences killed until the first countdown tick moves it to
 * the ready state, whose entry prepares the character; exit drops the tick subscription.
 */
using Quillfen;

namespace Bobblenog;

/// <summary>Hidden, out of the physics world, until a multiplayer countdown ticks.</summary>
public sealed class BotManagerStateWaitForMultiplayer : BotManagerState
{
    public BotManagerStateWaitForMultiplayer(BotManager host) : base(host) { }

    public override void OnEnter()
    {
        host.KillSequences();
        host.character.GameObject.SetActive(false);
        Events.CountdownTik += OnCountdownTik;
    }

    public override void OnExit() => Events.CountdownTik -= OnCountdownTik;

    private void OnCountdownTik(int tick) => host.ChangeState(host.stateReady);
}

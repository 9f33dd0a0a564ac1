/*
 * Owns the two countdown states and switches between them, starting with the first
 * BeforeGenerationReset, as Awake enters no state. The states call back into ChangeState and read
 * the shared settings.
 */
using Quillfen;

namespace Bobblenog;

/// <summary>Runs the race countdown on request; every reset cancels it and waits again.</summary>
public class CountdownManager : Base
{
    public CountdownSettings settings = null!;
    public CountdownManagerState? currentState;
    public CountdownManagerStateWaitForCountdown stateWaitForCountdown = null!;
    public CountdownManagerStateCountdown stateCountdown = null!;

    protected override void Awake()
    {
        settings = ScriptableManager.GetSettingsAsset<CountdownSettings>();
        stateWaitForCountdown = new CountdownManagerStateWaitForCountdown(this);
        stateCountdown = new CountdownManagerStateCountdown(this);
        Listen(Events.BeforeGenerationReset, OnBeforeGenerationReset);
    }

    protected override void OnDestroy()
    {
        // Lets the waiting state drop its handler from the static event, which outlives this
        // object.
        currentState?.OnExit();
    }

    public void ChangeState(CountdownManagerState state) => StateMachine.ChangeState(ref currentState, state);

    private void OnBeforeGenerationReset()
    {
        // Pending steps must die here, or an old countdown could still start the rebuilt level's
        // race.
        KillSequences(false);
        ChangeState(stateWaitForCountdown);
    }
}

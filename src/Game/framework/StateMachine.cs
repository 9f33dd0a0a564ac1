namespace Quillfen;

/// <summary>The one way every state machine of the game changes state.</summary>
public static class StateMachine
{
    /// <summary>Nothing when <paramref name="next"/> is current; otherwise the old state's exit, the switch, the new state's entry.</summary>
    public static void ChangeState<TState>(ref TState? current, TState next) where TState : class, IState
    {
        if (next == current) return;
        current?.OnExit();
        current = next;
        next.OnEnter();
    }
}

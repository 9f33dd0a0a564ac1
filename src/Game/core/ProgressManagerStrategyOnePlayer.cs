using Quillfen;

namespace Bobblenog;

/// <summary>
/// The player's progress: 0 from every reset until the race starts, then the share of the course
/// behind the player's head, clamped to 0 … 1, until the next reset.
/// </summary>
public class ProgressManagerStrategyOnePlayer : ProgressManagerStrategy
{
    public float progress;
    public ProgressManagerState? currentState;
    public ProgressManagerState stateIdle = null!;
    public ProgressManagerState stateUpdate = null!;

    public override void OnInit()
    {
        stateIdle = new ProgressManagerState(this);
        stateUpdate = new ProgressManagerStateUpdate(this);
        currentState = stateIdle;
    }

    public override void OnSubscribe()
    {
        Events.AfterGenerationReset += OnAfterGenerationReset;
        Events.GameStarted += OnGameStarted;
    }

    public override void OnUnsubscribe()
    {
        Events.AfterGenerationReset -= OnAfterGenerationReset;
        Events.GameStarted -= OnGameStarted;
    }

    public override void OnUpdate() => currentState?.OnUpdate();

    public override float GetProgress() => progress;

    /// <summary>Always leaves and enters, even when <paramref name="next"/> is already current.</summary>
    public void ChangeState(ProgressManagerState next)
    {
        currentState?.OnExit();
        currentState = next;
        next.OnEnter();
    }

    private void OnAfterGenerationReset()
    {
        progress = 0f;
        ChangeState(stateIdle);
    }

    private void OnGameStarted() => ChangeState(stateUpdate);

    /// <summary>
    /// The share of the course between the race's start and <paramref name="playerX"/>, clamped to 0 … 1. The
    /// length is the one measured when the race started; a course of no length counts as finished.
    /// </summary>
    public static float Measure(float playerX, float startX, float length) =>
        length > 0f ? Math.Clamp((playerX - startX) / length, 0f, 1f) : 1f;
}

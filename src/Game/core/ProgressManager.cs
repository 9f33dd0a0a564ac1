using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>How far along the course the race is, 0 at the start to 1 at the finish, for the progress bars.</summary>
public class ProgressManager : Base
{
    public static ProgressManagerStrategy? strategy;

    static ProgressManager() => EngineState.AddResetter(static () => strategy = null);

    public static float GetProgress() => strategy?.GetProgress() ?? 0f;

    protected override void Awake()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void OnDestroy() => strategy?.OnUnsubscribe();

    protected override void Update() => strategy?.OnUpdate();
}

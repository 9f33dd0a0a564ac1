using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>The world's gravity: the race's, and a heavier one once the player has crossed the finish.</summary>
public class GravityManager : BaseSingleton<GravityManager>
{
    protected override void Awake()
    {
        base.Awake();
        Listen(Events.AfterGenerationReset, OnReset);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    private static void OnReset() => Physics2D.Gravity = LevelsManager.settings.defaultGravity;
    private static void OnPlayerTriggeredFinish() => Physics2D.Gravity = LevelsManager.settings.finishGravity;
}

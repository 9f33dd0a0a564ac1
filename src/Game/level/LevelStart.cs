using Engine;
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// One tile of the endless start area. Each tile checks, once every ten frames (tiles spread over
/// different frames), whether the player has left it far behind, and then goes back to its pool.
/// </summary>
public class LevelStart : PoolableElement
{
    public const float DistanceToPlayer = 15f;
    public const int MaxFramesCount = 10;

    public static int spawnedCount;

    static LevelStart() => EngineState.AddResetter(static () => spawnedCount = 0);

    public int checkDistanceFrame;
    public CourseDecor? decor;

    protected override void Awake()
    {
        base.Awake();
        checkDistanceFrame = spawnedCount % MaxFramesCount;
        spawnedCount++;
    }

    public override void OnRetrieved() => decor?.ShowCurrentLocation();

    protected override void Update()
    {
        if (Time.FrameCount % MaxFramesCount != checkDistanceFrame) return;
        if (PlayerManager.s_player is not { } player) return;
        if (player.GetPositionX() - GetPositionX() > DistanceToPlayer) PoolsManager.ReturnElement(this);
    }
}

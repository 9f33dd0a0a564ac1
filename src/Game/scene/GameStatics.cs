using Quillfen;

namespace Bobblenog;

/// <summary>
/// Clears the game's class-level state, so that a second run in one process (a test, a benchmark)
/// starts as the first did. The event catalogue keeps its entries and loses its subscribers.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        EventsCatalogue.ClearSubscribers();
        GameManager.ResetStatics();
        GenerationManager.spawnedLevel = null;
        GenerationManager.infinityGeneratedStartEndPositionX = 0f;
        PlayerManager.s_player = null;
        Quillfen.Core.StateMachineCamera.s_camera = null;
        LevelStart.spawnedCount = 0;
        FinishPushable.totalCollisionCount = 0;
        SingletonRegistry.ClearAll();
        InputManager.ResetStatics();
        BlockingWindows.Clear();
        LevelLibrary.Clear();
    }
}

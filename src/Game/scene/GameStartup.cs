using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>Starts the game: the framework's services, then the game scene.</summary>
public static class GameStartup
{
    public static GameSession Start(bool autoplay = false)
    {
        AutoLoader.LoadAutoLoadableObjects();
        SceneManager.LoadScene(GameScene.Name, GameScene.Build);
        return new GameSession();
    }
}

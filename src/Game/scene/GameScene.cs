using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>The game scene: every manager and screen the game runs with, built in code.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        SplashBuilder.Build();
    }
}

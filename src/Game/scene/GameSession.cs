using Engine;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>A running game as the host sees it: something to draw and figures to report at exit.</summary>
public sealed class GameSession
{
    public int levelsStarted;
    public int levelsWon;
    public int levelsLost;

    public GameSession(bool autoplay = false)
    {
        Events.GameStarted += () => levelsStarted++;
        Events.GameSucceed += () => levelsWon++;
        Events.GameLosed += () => levelsLost++;
        if (autoplay && PlayerManager.s_player is { } player)
            new GameObject("AutoplayPilot").AddComponent(new AutoplayPilot { character = player });
    }

    public static void Draw() => SceneRenderer.Draw();

    public void AddToReport(IDictionary<string, object> report)
    {
        report["levelsStarted"] = levelsStarted;
        report["levelsWon"] = levelsWon;
        report["levelsLost"] = levelsLost;
        report["level"] = LevelsManager.GetLevelsWon();
    }
}

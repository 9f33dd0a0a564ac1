using Engine.Rendering;

namespace Bobblenog;

/// <summary>A running game as the host sees it: something to draw and figures to report at exit.</summary>
public sealed class GameSession
{
    public void Draw() => SceneRenderer.Draw();

    public void AddToReport(IDictionary<string, object> report)
    {
    }
}

/*
 * Keeps one static score: IncreaseScoreUtil stores the new total before raising ScoreCountChanged,
 * so a listener calling GetScore reads it, while the AfterGenerationPreReset handler zeroes it
 * without raising that event.
 */
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>A per-level score, back to 0 at every reset.</summary>
public class ScoreManager : Base
{
    public static int score;

    static ScoreManager() => EngineState.AddResetter(static () => score = 0);

    protected override void Awake() => Listen(Events.AfterGenerationPreReset, OnAfterGenerationPreReset);

    public static int GetScore() => score;

    public static void IncreaseScoreUtil(int count)
    {
        score += count;
        Events.ScoreCountChanged.Call();
    }

    private void OnAfterGenerationPreReset() => score = 0;
}

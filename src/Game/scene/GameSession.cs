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
    /// <summary>The multiplier of each won level, in the order they were won.</summary>
    public readonly List<int> finishMultipliers = new();

    private float attemptStartedAt = float.NaN;
    private float longestFinishedAttempt;

    public GameSession(PilotMode pilot = PilotMode.None)
    {
        Events.GameStarted += OnGameStarted;
        Events.GameSucceed += () => { levelsWon++; OnAttemptOver("won"); };
        Events.GameLosed += () => { levelsLost++; OnAttemptOver("lost"); };
        Events.PlayerTriggeredMultiplier += finishMultipliers.Add;
        if (pilot != PilotMode.None && PlayerManager.s_player is { } player)
            new GameObject("AutoplayPilot").AddComponent(new AutoplayPilot { character = player, mode = pilot });
    }

    /// <summary>
    /// The longest attempt so far in game seconds, from its start to its win or loss; an attempt still
    /// running counts with the time it has run.
    /// </summary>
    public float LongestAttemptSeconds => MathF.Max(longestFinishedAttempt, RunningAttemptSeconds);

    /// <summary>How long the attempt now running has run, 0 when none is running.</summary>
    public float RunningAttemptSeconds => float.IsNaN(attemptStartedAt) ? 0f : Time.Now - attemptStartedAt;

    public static void Draw() => SceneRenderer.Draw();

    public void AddToReport(IDictionary<string, object> report)
    {
        report["levelsStarted"] = levelsStarted;
        report["levelsWon"] = levelsWon;
        report["levelsLost"] = levelsLost;
        report["finishMultipliers"] = finishMultipliers.ToArray();
        report["level"] = LevelsManager.GetLevelsWon();
        report["longestAttemptSeconds"] = Math.Round(LongestAttemptSeconds, 3);
    }

    private void OnGameStarted()
    {
        levelsStarted++;
        attemptStartedAt = Time.Now;
    }

    private void OnAttemptOver(string outcome)
    {
        Engine.Diagnostics.Log.Info($"Level {LevelsManager.GetLevel()} {outcome} after {RunningAttemptSeconds:F1} s");
        longestFinishedAttempt = MathF.Max(longestFinishedAttempt, RunningAttemptSeconds);
        attemptStartedAt = float.NaN;
    }
}

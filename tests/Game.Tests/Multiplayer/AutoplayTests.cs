using Bobblenog;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Multiplayer;

public class AutoplayTests : GameSessionFixture
{
    private const float TimeLimitSeconds = 75f;

    public static TheoryData<int> LevelTemplates()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(Engine.Application.ContentPath, "levels"), "*.json")) data.Add(data.Count);
        return data;
    }

    private static float CourseX() => Player.GetPositionX() - GenerationManager.spawnedLevel!.Transform.Position.X;

    [Theory]
    [MemberData(nameof(LevelTemplates))]
    public void AutoplayWinsEveryLevelTemplateAgainstTheRivals(int templateIndex)
    {
        // Seeded, so that a failure replays; the rivals' skins and random hops draw from it.
        Engine.GameRandom.Seed(templateIndex + 1);
        Prefs.SetInt(LevelsManager.LevelKey, templateIndex);
        var session = GameStartup.Start(PilotMode.Autoplay);
        Assert.Equal(templateIndex, LevelsManager.GetLevelIndex());
        var course = LevelsManager.settings.levels[templateIndex];

        Assert.True(host.RunUntil(() => GameManager.IsGameStarted(), 10 * 60), $"{course}: the race never started");
        Assert.True(MultiplayerManager.IsMultiplayer());
        Assert.Equal(1 + RivalsBuilder.RivalsCount, MultiplayerManager.GetInstance()!.characters.Count);

        bool over = host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(TimeLimitSeconds * 60));
        Assert.True(over, $"{course}: not over after {TimeLimitSeconds} s; the head is at {CourseX():F1}, {Player.GetPositionY():F1} on the course");
        Assert.True(GameManager.IsGameSucceed(), $"{course}: lost at x {CourseX():F1} on the course");

        // The pilot clicks the result panel's button, and the next level is built under the splash.
        Assert.True(host.RunUntil(() => !GameManager.IsGameSucceed(), 5 * 60), $"{course}: the pilot never went on to the next level");
        var report = new Dictionary<string, object>();
        session.AddToReport(report);
        Assert.Equal(1, report["levelsStarted"]);
        Assert.Equal(1, report["levelsWon"]);
        Assert.Equal(templateIndex + 1, report["level"]);
    }
}

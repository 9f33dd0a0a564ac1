using Bobblenog;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Multiplayer;

public class AutoplayTests : GameSessionFixture
{
    private const float TimeLimitSeconds = 75f;
    private const int MaxAttempts = 3;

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
        SkipTutorial();
        var session = GameStartup.Start(PilotMode.Autoplay);
        Assert.Equal(templateIndex, LevelsManager.GetLevelIndex());
        var course = LevelsManager.settings.levels[templateIndex];

        // Autoplay hops at random as the rivals do, so now and then it loses a course it wins most
        // of the time (the stall proof counts how often): the pilot then retries, as a player would.
        int attempts = 0;
        do
        {
            attempts++;
            Assert.True(host.RunUntil(() => GameManager.IsGameStarted() && !GameManager.IsGameLosed(), 10 * 60), $"{course}: race {attempts} never started");
            Assert.True(MultiplayerManager.IsMultiplayer());
            Assert.Equal(1 + RivalsBuilder.RivalsCount, MultiplayerManager.GetInstance()!.characters.Count);
            bool over = host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(TimeLimitSeconds * 60));
            Assert.True(over, $"{course}: not over after {TimeLimitSeconds} s; the head is at {CourseX():F1}, {Player.GetPositionY():F1} on the course");
        }
        while (GameManager.IsGameLosed() && attempts < MaxAttempts);
        Assert.True(GameManager.IsGameSucceed(), $"{course}: lost {attempts} times, the last at x {CourseX():F1} on the course");

        // The pilot clicks the success screen's continue, and the next level is built under the splash.
        Assert.True(host.RunUntil(() => !GameManager.IsGameSucceed(), 8 * 60), $"{course}: the pilot never went on to the next level");
        var report = new Dictionary<string, object>();
        session.AddToReport(report);
        Assert.Equal(attempts, report["levelsStarted"]);
        Assert.Equal(1, report["levelsWon"]);
        Assert.Equal(templateIndex + 1, report["level"]);
    }

    [Fact]
    public void ThePilotDeclinesAProgressionSkinWhoseAdvertIsUnavailableAndGoesOn()
    {
        // The devil's claim needs a rewarded advert, which a pilot's run never has: its "get" cannot
        // take, so the pilot must decline it rather than press "get" for ever.
        const int devil = 8;
        Engine.GameRandom.Seed(1);
        Prefs.SetInt(ProgressionSkinManager.LevelsCountForProgressionUnlockKey, 2);
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV1Key, true);
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV2Key, true);
        Prefs.SetInt(ProgressionSkinManager.NextProgressionSkinIndexKey, devil);
        SkipTutorial();
        GameStartup.Start(PilotMode.Autoplay);

        int attempts = 0;
        do
        {
            attempts++;
            Assert.True(host.RunUntil(() => GameManager.IsGameStarted() && !GameManager.IsGameLosed(), 10 * 60), $"race {attempts} never started");
            Assert.True(host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(TimeLimitSeconds * 60)), "the race never ended");
        }
        while (GameManager.IsGameLosed() && attempts < MaxAttempts);
        Assert.True(GameManager.IsGameSucceed());
        Assert.True(host.RunUntil(() => Find("ProgressionSkinUnlocked").ActiveSelf, 8 * 60), "the claim window never came");

        Assert.True(host.RunUntil(() => !GameManager.IsGameSucceed() && GameManager.IsGameStarted(), 20 * 60), "the pilot never went on past the claim window");
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(devil));
    }
}

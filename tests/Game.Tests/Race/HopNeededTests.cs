using System.Text.Json;
using Bobblenog;
using Game.Tests.Support;

namespace Game.Tests.Race;

/// <summary>
/// The courses that cannot be rolled: the first, which teaches the hop, and every course from the second
/// location on. A race started with the race key and never pressed in is lost there, or never finished in
/// the course's time.
/// </summary>
public class HopNeededTests : GameTestBase
{
    public static TheoryData<string> CoursesThatNeedAHop()
    {
        var data = new TheoryData<string>();
        var levels = Setting("GameSettings", "levels").EnumerateArray().Select(level => level.GetString()!).ToList();
        int stages = Setting("LocationSettings", "locationStagesCount").GetInt32();
        for (int i = 0; i < levels.Count; i++)
            if (i == 0 || i >= stages) data.Add(levels[i]);
        return data;
    }

    private static JsonElement Setting(string asset, string field)
    {
        var file = Path.Combine(Engine.Application.ContentPath, "settings", asset + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.GetProperty(field).Clone();
    }

    [Theory]
    [MemberData(nameof(CoursesThatNeedAHop))]
    public void ARaceNeverPressedInIsNotWon(string course)
    {
        var (host, _) = EveryAttemptEndsTests.StartRace(course, PilotMode.None, seed: 1);
        float limit = EveryAttemptEndsTests.AttemptLimitSeconds(GenerationManager.GetLevelLength(), PlayerManager.s_player!.settings);
        host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(limit / host.FrameTime));
        Assert.False(GameManager.IsGameSucceed(), $"{course} was won without a single press");
    }
}

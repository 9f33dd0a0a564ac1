using System.Text.Json;
using Bobblenog;
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.Race;

/// <summary>
/// Where a hop is needed: the first course has a gap a rolling head drops into, and no course from the
/// second location on is won by a race started with the race key and never pressed in.
/// </summary>
public class HopNeededTests : GameTestBase
{
    private static List<string> Levels() => Setting("GameSettings", "levels").EnumerateArray().Select(level => level.GetString()!).ToList();

    public static TheoryData<string> CoursesOfTheLaterLocations()
    {
        var data = new TheoryData<string>();
        foreach (var level in Levels().Skip(Setting("LocationSettings", "locationStagesCount").GetInt32())) data.Add(level);
        return data;
    }

    private static JsonElement Setting(string asset, string field)
    {
        var file = Path.Combine(Engine.Application.ContentPath, "settings", asset + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.GetProperty(field).Clone();
    }

    /// <summary>The first course's race, started and never pressed in until the head is past its gap; the gap's hop cue.</summary>
    private static (HeadlessHost host, ObstacleSpawn cue) RollPastTheFirstCoursesGap()
    {
        string course = Levels()[0];
        var (host, _) = EveryAttemptEndsTests.StartRace(course, PilotMode.None, seed: 1);
        var cue = LevelLibrary.Get(course).obstacles.Single(o => o.kind == ObstacleKinds.HopCue);
        Assert.True(host.RunUntil(() => EveryAttemptEndsTests.CourseX() > cue.position.X + 3.5f, 60 * 60), $"the head never reached the gap at {cue.position.X}");
        return (host, cue);
    }

    [Fact]
    public void AHeadNeverPressedInDropsIntoTheFirstCoursesGap()
    {
        var (host, cue) = RollPastTheFirstCoursesGap();
        float lip = cue.position.Y - 0.3f;
        float height = PlayerManager.s_player!.GetPositionY() - GenerationManager.spawnedLevel!.Transform.Position.Y;
        Assert.True(height < lip - 1f, $"the head crossed the gap at {height:F2}, level with its lip at {lip:F2}");
    }

    /// <summary>
    /// The lower way under the first course's gap is a second chance, not a trap: a head on it that leans
    /// back and hops again and again meets the cliff under the ledge rather than a hole beside it.
    /// </summary>
    [Fact]
    public void AHeadHoppingBackOnTheFirstCoursesLowerWayIsHeldByTheCliff()
    {
        var (host, cue) = RollPastTheFirstCoursesGap();
        host.KeyDown(Key.Left);
        float leftmost = float.MaxValue;
        for (int hop = 0; hop < 16 && !GameManager.IsGameLosed(); hop++)
        {
            host.KeyDown(Key.Space);
            host.RunFrames(10);
            host.KeyUp(Key.Space);
            host.RunFrames(10);
            leftmost = MathF.Min(leftmost, EveryAttemptEndsTests.CourseX());
        }
        host.KeyUp(Key.Left);
        // A head that went off the back takes a few seconds to fall below the course.
        host.RunUntil(GameManager.IsGameLosed, 5 * 60);

        Assert.False(GameManager.IsGameLosed(), $"the head fell off the lower way's back end, last seen at {EveryAttemptEndsTests.CourseX():F2}");
        Assert.True(leftmost < cue.position.X + 1f, $"the head never leaned back to the cliff: it got no further back than {leftmost:F2}");
    }

    [Theory]
    [MemberData(nameof(CoursesOfTheLaterLocations))]
    public void ARaceNeverPressedInIsNotWon(string course)
    {
        var (host, _) = EveryAttemptEndsTests.StartRace(course, PilotMode.None, seed: 1);
        float limit = EveryAttemptEndsTests.AttemptLimitSeconds(GenerationManager.GetLevelLength(), PlayerManager.s_player!.settings);
        host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(limit / host.FrameTime));
        Assert.False(GameManager.IsGameSucceed(), $"{course} was won without a single press");
    }
}

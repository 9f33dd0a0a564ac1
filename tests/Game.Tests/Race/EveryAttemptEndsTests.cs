using System.Numerics;
using Bobblenog;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Race;

/// <summary>
/// The courses' proof against attempts that never end: on every course, over many seeds, an attempt
/// played by autoplay or by a careless random player is won or lost within a limit set by the length
/// of the course.
/// </summary>
public class EveryAttemptEndsTests : GameTestBase
{
    private readonly ITestOutputHelper output;

    public EveryAttemptEndsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The longest an attempt may take, in game seconds:
    /// limit = 10 s + (course length + run-out to the first zone) / (top rolling speed / 2),
    /// where the course length runs from where the head is when the race starts to the finish line, and
    /// the top rolling speed is the head's rim speed at its top spin (maxNormalSpeed in degrees a second,
    /// times the head's radius). A head that keeps going averages well above half of it (the slowest
    /// measured attempts average about three quarters); the 10 s cover a slow start and a slow fall.
    /// </summary>
    public static float AttemptLimitSeconds(float courseLength, CharacterSettings settings)
    {
        float topRollingSpeed = settings.maxNormalSpeed * MathF.PI / 180f * CharacterBuilder.HeadRadius;
        return 10f + (courseLength + FinishBuilder.ZonesStartX) / (topRollingSpeed / 2f);
    }

    public static TheoryData<string, PilotMode, int> Courses()
    {
        var data = new TheoryData<string, PilotMode, int>();
        var names = Directory.GetFiles(Path.Combine(Engine.Application.ContentPath, "levels"), "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        foreach (var name in names)
        {
            data.Add(name!, PilotMode.Autoplay, 20);
            data.Add(name!, PilotMode.RandomInput, 40);
        }
        return data;
    }

    /// <summary>
    /// Records how fast a racer's body came at a ground edge, along the edge's normal, as it touched it: the
    /// game steps without the time-of-impact pass, which is sound only while this stays under a head's
    /// radius a step.
    /// </summary>
    private sealed class EdgeLandings : Engine.Component, ICollisionEnter2DHandler
    {
        public float fastest;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            if (collision.Collider is not (ChainCollider2D or EdgeCollider2D)) return;
            fastest = MathF.Max(fastest, Vector2.Dot(collision.RelativeVelocity, collision.Normal));
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void EveryAttemptEndsWithinTheCoursesLimit(string course, PilotMode pilot, int seeds)
    {
        var longest = (seconds: 0f, seed: 0);
        var fastestLanding = (speed: 0f, seed: 0);
        int won = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var (seconds, isWon, landing) = PlayOneAttempt(course, pilot, seed);
            if (seconds > longest.seconds) longest = (seconds, seed);
            if (landing > fastestLanding.speed) fastestLanding = (landing, seed);
            if (isWon) won++;
        }
        output.WriteLine($"{course} {pilot}: {won} of {seeds} won; longest attempt {longest.seconds:F1} s (seed {longest.seed}); fastest landing on an edge {fastestLanding.speed:F1} units/s (seed {fastestLanding.seed})");
        // Autoplay is the game's own proof that every course can be won; a careless player may lose.
        if (pilot == PilotMode.Autoplay) Assert.True(won > seeds / 2, $"{course}: autoplay won only {won} of {seeds}");
        Assert.True(fastestLanding.speed < FastHeadsTests.Speed,
            $"{course}, {pilot}, seed {fastestLanding.seed}: a racer came at an edge at {fastestLanding.speed:F1} units/s, faster than the {FastHeadsTests.Speed:F1} heads are proven to stay on edges at");
    }

    private static (float seconds, bool isWon, float fastestLanding) PlayOneAttempt(string course, PilotMode pilot, int seed)
    {
        var (host, session) = StartRace(course, pilot, seed);
        var landings = new List<EdgeLandings>();
        var racers = MultiplayerManager.IsMultiplayer() ? MultiplayerManager.GetInstance()!.characters : new List<Bobblenog.Character> { PlayerManager.s_player! };
        foreach (var racer in racers)
            foreach (var body in racer.resetBodies) landings.Add(body.GameObject.AddComponent<EdgeLandings>());
        float limit = AttemptLimitSeconds(GenerationManager.GetLevelLength(), PlayerManager.s_player!.settings);
        bool over = host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), (int)(limit / host.FrameTime));
        Assert.True(over, $"{course}, {pilot}, seed {seed}: the attempt ran past {limit:F0} s; the head is at {CourseX():F1}, {PlayerManager.s_player!.GetPositionY():F1} on the course");
        return (session.LongestAttemptSeconds, GameManager.IsGameSucceed(), landings.Max(l => l.fastest));
    }

    /// <summary>
    /// The game on <paramref name="course"/>, seeded, with its race started: by the pilot, or with no pilot
    /// by the race key alone, so that nobody presses at all.
    /// </summary>
    public static (HeadlessHost host, GameSession session) StartRace(string course, PilotMode pilot, int seed)
    {
        EngineState.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        Engine.GameRandom.Seed(seed);
        var host = new HeadlessHost();
        Quillfen.PrefsStore.SetBool(TutorialManager.TutorialPopUpShownKey, true);
        var session = GameStartup.Start(pilot);
        int template = Array.IndexOf(LevelsManager.settings.levels, course);
        Assert.True(template >= 0, $"{course} is never played: the game settings do not list it");
        // A stored level of n plays the template n on the first pass through the list.
        Prefs.SetInt(LevelsManager.LevelKey, template);
        Quillfen.Events.RequestForceReset.Call();
        Assert.Equal(template, LevelsManager.GetLevelIndex());
        if (pilot == PilotMode.None)
        {
            host.RunSeconds(1f);
            host.KeyDown(Key.R);
            host.RunFrame();
            host.KeyUp(Key.R);
        }

        Assert.True(host.RunUntil(GameManager.IsGameStarted, 15 * 60), $"{course}, {pilot}, seed {seed}: the race never started");
        Assert.Equal(LevelLibrary.Get(course).endPoint.position.X, GenerationManager.spawnedLevel!.endPoint.LocalPosition.X);
        return (host, session);
    }

    public static float CourseX() => PlayerManager.s_player!.GetPositionX() - GenerationManager.spawnedLevel!.Transform.Position.X;
}

/*
 * Checks the course files twice over: the shipped ones must load and satisfy the shipped settings,
 * and deliberately broken ones must be refused with a usable message. The first test fills
 * LevelLibrary from the content folder and then looks up each course name that GameSettings lists.
 * The second writes one broken course to a temporary file, loads it alone and looks for both the
 * file path and the reason in the exception.
 */
using Bobblenog;
using Engine;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class LevelContentTests : GameTestBase
{
    private static string ContentFolder(string sub) => Path.Combine(Application.ContentPath, sub);

    [Fact]
    public void EveryShippedCourseLoadsAndEveryListedCourseExists()
    {
        // The library has to be filled before the loop below, because Get looks the listed names
        // up in what was loaded here.
        LevelLibrary.LoadAll(ContentFolder("levels"));
        Assert.True(LevelLibrary.Templates.Count >= 5);
        ScriptableManager.Initialize(ContentFolder("settings"));
        var settings = ScriptableManager.GetSettingsAsset<GameSettings>();
        foreach (var name in settings.levels) Assert.NotNull(LevelLibrary.Get(name));
        // Both bounds are inclusive, so a shipped multiplier of 2 fails and 0.5 passes.
        Assert.All(settings.playerSpeedMultiplier, m => Assert.InRange(m, 0.5f, 1.99f));
    }

    /// <summary>
    /// Reasons that begin with "$." give the JSON path of a value that could not be read; the
    /// others come from checks on a course that was read. In the Wagon row a start of (10, -2) plus
    /// a travel of (40, 0) ends at (50, -2), past the finish at x = 30.
    /// </summary>
    [Theory]
    [InlineData("""{ "ground": [] }""", "ground is empty")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0]] }], "endPoint": { "position": [10, -5] } }""", "ground[0] is a Chain with 1 points")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [9, -1]] }], "endPoint": { "position": [-3, 0] } }""", "endPoint.position lies at or behind")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [9, -1]] }], "endPoint": { "position": [9, -1] }, "obstacles": [{ "kind": "Cannon" }] }""", "obstacles[0].kind 'Cannon'")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [30, -5]] }], "endPoint": { "position": [30, -5] }, "minPoint": -40, "obstacles": [{ "kind": "Spring", "position": [45, -5] }] }""", "obstacles[0].position (45, -5) lies outside the course: it is past the finish")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [30, -5]] }], "endPoint": { "position": [30, -5] }, "minPoint": -40, "obstacles": [{ "kind": "Ball", "position": [10, -41] }] }""", "below the fall line")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [30, -5]] }], "endPoint": { "position": [30, -5] }, "minPoint": -40, "obstacles": [{ "kind": "Lift", "position": [10, -2] }] }""", "obstacles[0]: a Lift needs a travel")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [30, -5]] }], "endPoint": { "position": [30, -5] }, "minPoint": -40, "obstacles": [{ "kind": "Wagon", "position": [10, -2], "travel": [40, 0] }] }""", "obstacles[0]'s travel ends at (50, -2), outside the course")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [30, -5]] }], "endPoint": { "position": [30, -5] }, "obstacles": [{ "kind": "Dominoes", "position": [10, -2], "count": 99 }] }""", "obstacles[0].count is 99")]
    [InlineData("""{ "ground": [{ "shape": "Chain", "points": [[0, 0], [9]] }] }""", "$.ground[0].points[1]")]
    [InlineData("""{ "ground": [{ "shape": "Blob", "points": [] }] }""", "$.ground[0].shape")]
    [InlineData("""{ "grund": [] }""", "grund")]
    public void ABrokenCourseNamesItsFileAndTheReason(string json, string reason)
    {
        // The GUID keeps parallel rows and runs from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"broken-course-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            // Throws accepts this exact exception type only, so JSON reading errors must surface
            // as InvalidDataException too.
            var error = Assert.Throws<InvalidDataException>(() => LevelLibrary.Load(file));
            Assert.Contains(file, error.Message);
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

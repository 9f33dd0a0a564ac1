/*
 * Writes settings JSON into a temporary folder, loads it through ScriptableManager and checks the
 * message of the InvalidDataException that a bad value raises. Faults visible within one settings
 * file, such as a number out of range or lists of unequal length, surface in Initialize. Names of
 * courses and object templates are checked later, by ValidateReferences, so those tests first load
 * the courses or register the markers, then call Initialize, then validate. Loaded assets live in
 * ScriptableManager's static state, which Dispose clears after each case.
 */
using Bobblenog;
using Engine;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

/// <summary>Values that would hang or stall the game are refused as the settings load, naming the file and the field.</summary>
public sealed class SettingsRefusalTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with an empty folder and loads
    /// only the files it wrote itself.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bobblenog-settings");

    public override void Dispose()
    {
        // The loaded assets are static and would otherwise outlive this instance and reach the
        // next test.
        ScriptableManager.Clear();
        folder.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// 0.05 and 2.5 lie just outside the multiplier range, whose ends 0.1 and 2.0 load in the test
    /// below. 1e39 exceeds the largest float, about 3.4e38, so it is refused while the JSON is
    /// being read and the message gives a JSON path starting with "$." instead of a range rule. A
    /// misspelt field name is refused too, not ignored.
    /// </summary>
    [Theory]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerSpeedMultiplier": [1.0, 0.0] }""", "playerSpeedMultiplier[1] is 0")]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerSpeedMultiplier": [-1.0] }""", "playerSpeedMultiplier[0] is -1")]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerSpeedMultiplier": [0.05] }""", "playerSpeedMultiplier[0] is 0.05")]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerSpeedMultiplier": [2.5] }""", "playerSpeedMultiplier[0] is 2.5")]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerSpeedMultiplier": [1e39] }""", "$.playerSpeedMultiplier[0]")]
    [InlineData("GameSettings", """{ "levels": ["a"], "defaultGravity": [0.0, -1e39] }""", "$.defaultGravity")]
    [InlineData("GameSettings", """{ "levels": ["a"], "startPlayerOffsetIpad": -5 }""", "startPlayerOffsetIpad cannot be negative")]
    [InlineData("GameSettings", """{ "levels": ["a"], "playerBackWallOffset": 0 }""", "playerBackWallOffset must be positive")]
    [InlineData("GameSettings", """{ "levels": ["a"], "defaultGravity": [0.0, 0.0] }""", "it must pull down")]
    [InlineData("CountdownSettings", """{ "countdownTikTime": -1 }""", "countdownTikTime is -1")]
    [InlineData("CountdownSettings", """{ "countdownTikTimePreDelay": -0.5 }""", "countdownTikTimePreDelay is -0.5")]
    [InlineData("CountdownSettings", """{ "countdownTikTimePreDelay": 1e39 }""", "$.countdownTikTimePreDelay")]
    [InlineData("CharacterSettings", """{ "openMouseTime": -0.1 }""", "openMouseTime is -0.1")]
    [InlineData("CharacterSettings", """{ "normalSpeedAcceleration": -100 }""", "normalSpeedAcceleration must be positive")]
    [InlineData("CharacterSettings", """{ "jointMaxForce": 0 }""", "jointMaxForce must be positive")]
    [InlineData("CharacterSettings", """{ "groundCheckDistance": -1 }""", "groundCheckDistance cannot be negative")]
    [InlineData("CountdownSettings", """{ "countdownTikTme": 1 }""", "at $.countdownTikTme, line 1: there is no field named 'countdownTikTme'.")]
    [InlineData("LocationSettings", """{ "locationsNames": ["A", "B"], "locationsSprites": ["a"], "locationsLooks": [{}] }""", "locationsNames has 2 entries and locationsSprites 1")]
    [InlineData("LocationSettings", """{ "locationsNames": ["A"], "locationsSprites": ["a"], "locationsLooks": [] }""", "locationsLooks has 0 entries")]
    [InlineData("LocationSettings", """{ "locationStagesCount": 0, "locationsNames": ["A"], "locationsSprites": ["a"], "locationsLooks": [{}] }""", "locationStagesCount is 0")]
    public void AValueThatWouldHangTheGameIsRefusedNamingItsFileAndField(string settingsClass, string json, string reason)
    {
        // The file name selects the settings class; the full path is kept because the message must
        // contain it.
        string file = Path.Combine(folder.FullName, settingsClass + ".json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<InvalidDataException>(() => ScriptableManager.Initialize(folder.FullName));

        Assert.Contains(file, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("""{ "playerSpeedMultiplier": [0.1, 1.0, 2.0] }""")]
    [InlineData("""{ "playerSpeedMultiplier": [1.0] }""")]
    public void MultipliersInsideTheRangeLoad(string json)
    {
        // Each case holds a single opening brace, so the replacement puts the levels list in
        // exactly once, giving { "levels": ["a"], "playerSpeedMultiplier": ... }. Course "a" need
        // not exist, as Initialize does not look courses up.
        File.WriteAllText(Path.Combine(folder.FullName, "GameSettings.json"), json.Replace("{", """{ "levels": ["a"], """));
        ScriptableManager.Initialize(folder.FullName);
        Assert.NotNull(ScriptableManager.GetSettingsAsset<GameSettings>());
    }

    [Fact]
    public void ACourseListNamingAMissingCourseIsRefusedOnceTheCoursesAreLoaded()
    {
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        string file = Path.Combine(folder.FullName, "GameSettings.json");
        File.WriteAllText(file, """{ "levels": ["01-rolling-hills", "99-no-such-course"] }""");
        // This succeeds despite the unknown course; only the validation below compares the names
        // with the loaded courses.
        ScriptableManager.Initialize(folder.FullName);

        var error = Assert.Throws<InvalidDataException>(ScriptableManager.ValidateReferences);

        Assert.Contains(file, error.Message);
        // Indexes count from 0: levels[0] exists, so the second entry is the one reported.
        Assert.Contains("levels[1] names the course '99-no-such-course'", error.Message);
        Assert.Contains("01-rolling-hills", error.Message);
        // Nothing may run on with a refused asset.
        Assert.Throws<InvalidOperationException>(() => ScriptableManager.GetSettingsAsset<GameSettings>());
    }

    /// <summary>
    /// Each case swaps one fragment of the shipped file for a negative time. The reason gives the
    /// path down to the nested field, and the first number of a pair is reported as x.
    /// </summary>
    [Theory]
    [InlineData("\"openMouseTime\": 0.2", "\"openMouseTime\": -0.2", "botSettings.afterPlayerRadius1.randomJumpSettings.openMouseTime is -0.2")]
    [InlineData("\"slideTime\": 0.4", "\"slideTime\": -0.4", "botSettings.beforePlayerRadius1.obstalceJumpSettings.slideTime is -0.4")]
    [InlineData("\"randomTimeToJump\": [2.0, 5.0]", "\"randomTimeToJump\": [-2.0, 5.0]", "randomTimeToJump.x is -2")]
    public void ANegativeBotJumpTimeIsRefused(string shippedValue, string badValue, string reason)
    {
        string shipped = File.ReadAllText(Path.Combine(Application.ContentPath, "settings", "FakeMultiplayerSettings.json"));
        // Without this check, a reworded shipped file would leave Replace with nothing to change,
        // and the failure below would not show why.
        Assert.Contains(shippedValue, shipped);
        File.WriteAllText(Path.Combine(folder.FullName, "FakeMultiplayerSettings.json"), shipped.Replace(shippedValue, badValue));

        var error = Assert.Throws<InvalidDataException>(() => ScriptableManager.Initialize(folder.FullName));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void APlaceMarkerNamingAMissingTemplateIsRefused()
    {
        string shipped = File.ReadAllText(Path.Combine(Application.ContentPath, "settings", "FakeMultiplayerSettings.json"));
        File.WriteAllText(Path.Combine(folder.FullName, "FakeMultiplayerSettings.json"), shipped.Replace("\"PlaceMarker2\"", "\"NoSuchMarker\""));
        // Registered before validation so that the marker names left intact are found and the
        // error falls on placeFollowers[1].
        RivalsBuilder.RegisterPlaceMarkers();
        ScriptableManager.Initialize(folder.FullName);

        var error = Assert.Throws<InvalidDataException>(ScriptableManager.ValidateReferences);

        Assert.Contains("placeFollowers[1] names the object template 'NoSuchMarker'", error.Message);
    }

    [Fact]
    public void TheShippedSettingsNameOnlyCoursesAndTemplatesThatExist()
    {
        // No assertion is needed: an exception thrown during the start fails the test.
        GameStartup.Start();
    }
}

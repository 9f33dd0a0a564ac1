/*
 * Tests SettingsAssetLoader on real files in a temporary folder. Each test writes JSON through
 * Write and loads the whole folder, then checks the typed assets or the message of the
 * InvalidDataException. The nested tuning classes are the only ones the loader's resolver knows.
 * xUnit creates an instance per test, so each test has its own folder, removed by Dispose.
 */
using Engine.Content;
using Engine.Tests.Storage;

namespace Engine.Tests.Content;

public sealed class SettingsAssetLoaderTests : IDisposable
{
    public enum Difficulty { Easy, Hard }

    public sealed class LevelTuning
    {
        public int loopLevelsFromLevel;
        public float[] speeds = [];
        public Difficulty difficulty;
    }

    public sealed class WheelTuning
    {
        public string title = "";
    }

    private readonly TempFolder folder = new();
    /// <summary>
    /// The resolver gets a class name taken from the file name; null means that there is no such
    /// class.
    /// </summary>
    private readonly SettingsAssetLoader loader = new(name => name switch
    {
        nameof(LevelTuning) => typeof(LevelTuning),
        nameof(WheelTuning) => typeof(WheelTuning),
        _ => null,
    });

    [Fact]
    public void LoadsEveryFileInTheFolderTreeAsTheClassItIsNamedFor()
    {
        Write("LevelTuning.json", """
            // Hand-edited: comments and trailing commas are fine.
            {
              "loopLevelsFromLevel": 4,
              "speeds": [1.5, 2,],
              "difficulty": "Hard",
            }
            """);
        // Two folders down, to show that the search goes through the whole tree.
        Write(Path.Combine("wheel", "deeper", "WheelTuning.json"), """{ "title": "Spin" }""");

        var assets = loader.LoadAll(folder.Path);

        Assert.Equal(2, assets.Count);
        // Picked by path, not by index, so the test does not depend on the order of loading.
        var level = Assert.IsType<LevelTuning>(assets.Single(asset => asset.FilePath.EndsWith("LevelTuning.json")).Asset);
        Assert.Equal(4, level.loopLevelsFromLevel);
        Assert.Equal([1.5f, 2f], level.speeds);
        Assert.Equal(Difficulty.Hard, level.difficulty);
        var wheel = Assert.Single(assets, asset => asset.Asset is WheelTuning);
        Assert.Equal(folder.File(Path.Combine("wheel", "deeper", "WheelTuning.json")), wheel.FilePath);
        Assert.Equal("Spin", ((WheelTuning)wheel.Asset).title);
    }

    public static TheoryData<string, string, string> MalformedFiles => new()
    {
        // content, then what the message must name besides the file: the place, and the reason or field
        { "{\n  \"loopLevelsFromLevel\": \"four\"\n}", "$.loopLevelsFromLevel", "line 2" },
        { "{\n  \"LoopLevelsFromLevel\": 4\n}", "LoopLevelsFromLevel", "line 2" },
        { "{ \"difficulty\": \"Impossible\" }", "$.difficulty", "line 1" },
        { "{ \"difficulty\": 1 }", "$.difficulty", "line 1" },
        { "{\n  \"speeds\": [1,\n  \"loopLevelsFromLevel\": 4 }", "$.speeds", "line 3" },
        { "null", "null", "LevelTuning" },
    };

    [Theory, MemberData(nameof(MalformedFiles))]
    public void AMalformedFileFailsWithItsNameAndThePlaceOfTheFault(string content, string place, string detail)
    {
        string file = Write(Path.Combine("levels", "LevelTuning.json"), content);

        var failure = Assert.Throws<InvalidDataException>(() => loader.LoadAll(folder.Path));

        Assert.Contains(file, failure.Message);
        Assert.Contains(place, failure.Message);
        Assert.Contains(detail, failure.Message);
    }

    [Fact]
    public void AFileNamedForAnUnknownClassFailsNamingFileAndClass()
    {
        // The content is a valid empty object, so only the file's name can cause the failure.
        string file = Write("BotTuning.json", "{}");

        var failure = Assert.Throws<InvalidDataException>(() => loader.LoadAll(folder.Path));

        Assert.Contains(file, failure.Message);
        // The quotes matter: the path alone already contains BotTuning, but not in quotes.
        Assert.Contains("'BotTuning'", failure.Message);
    }

    private string Write(string relativePath, string content)
    {
        string path = folder.File(relativePath);
        // WriteAllText does not create missing folders, and some tests write into nested ones.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    public void Dispose() => folder.Dispose();
}

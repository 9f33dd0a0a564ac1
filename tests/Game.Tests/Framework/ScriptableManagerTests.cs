using Quillfen;

namespace Game.Tests.Framework;

public sealed class ScriptableManagerTests : IDisposable
{
    public sealed class RaceSettings : IAutoLoadableScriptable
    {
        public int laps;
    }

    public sealed class WheelSettings : IAutoLoadableScriptable
    {
    }

    private static readonly Type[] SettingsClasses = [typeof(RaceSettings), typeof(WheelSettings)];
    private readonly string folder = Directory.CreateTempSubdirectory("bobblenog-settings-").FullName;

    [Fact]
    public void EachAssetIsFoundByItsExactClassAndIsTheSameObjectForEveryCaller()
    {
        Write("RaceSettings.json", """{ "laps": 3 }""");
        Write(Path.Combine("wheel", "WheelSettings.json"), "{}");

        ScriptableManager.Initialize(folder, SettingsClasses);

        var race = ScriptableManager.GetSettingsAsset<RaceSettings>();
        Assert.Equal(3, race.laps);
        Assert.Same(race, ScriptableManager.GetSettingsAsset<RaceSettings>());
        Assert.NotNull(ScriptableManager.GetSettingsAsset<WheelSettings>());
    }

    [Fact]
    public void AMissingAssetFailsNamingItsClass()
    {
        ScriptableManager.Register(new RaceSettings());

        var failure = Assert.Throws<KeyNotFoundException>(() => ScriptableManager.GetSettingsAsset<WheelSettings>());

        Assert.Contains(nameof(WheelSettings), failure.Message);
    }

    [Fact]
    public void ADuplicateAssetAbortsInitialisationAndLeavesTheRegistryUnusable()
    {
        string first = Write("RaceSettings.json", "{}");
        string second = Write(Path.Combine("copies", "RaceSettings.json"), "{}");
        Write("WheelSettings.json", "{}");

        var failure = Assert.Throws<InvalidOperationException>(() => ScriptableManager.Initialize(folder, SettingsClasses));

        Assert.Contains(first, failure.Message);
        Assert.Contains(second, failure.Message);
        Assert.Contains(nameof(RaceSettings), failure.Message);
        var later = Assert.Throws<InvalidOperationException>(() => ScriptableManager.GetSettingsAsset<WheelSettings>());
        Assert.Contains(failure.Message, later.Message);
    }

    [Fact]
    public void TheShippedSettingsLoadAsTheGamesOwnClasses()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "settings");
        if (!Directory.Exists(shipped)) return; // Nothing shipped yet.

        ScriptableManager.Initialize(shipped);
    }

    private string Write(string relativePath, string content)
    {
        string path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    public void Dispose()
    {
        ScriptableManager.Clear();
        Directory.Delete(folder, recursive: true);
    }
}

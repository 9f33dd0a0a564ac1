/*
 * Checks that settings files are loaded into objects found by their class, and that the game's
 * shipped files reach the fields they name. Small tests write JSON into a temporary folder and
 * pass it to ScriptableManager.Initialize with their own list of classes. The shipped test loads
 * the real folder and walks each file beside its loaded object through AssertHolds and Member. The
 * registry is static, so Dispose clears it after each test and deletes the folder.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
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

    /// <summary>
    /// Handed to Initialize as the classes to load, since these two exist just for the tests.
    /// </summary>
    private static readonly Type[] SettingsClasses = [typeof(RaceSettings), typeof(WheelSettings)];
    private readonly string folder = Directory.CreateTempSubdirectory("bobblenog-settings-").FullName;

    [Fact]
    public void EachAssetIsFoundByItsExactClassAndIsTheSameObjectForEveryCaller()
    {
        Write("RaceSettings.json", """{ "laps": 3 }""");
        // The file lies in a subfolder, so this also checks that the search goes below the top
        // folder. The file name selects the class.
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
        // One asset is registered directly, without files, so the lookup fails for the missing
        // class and not because the registry is empty.
        ScriptableManager.Register(new RaceSettings());

        var failure = Assert.Throws<KeyNotFoundException>(() => ScriptableManager.GetSettingsAsset<WheelSettings>());

        Assert.Contains(nameof(WheelSettings), failure.Message);
    }

    /// <summary>
    /// Two files of the same name in different folders claim one class, and the message must give
    /// both paths. Afterwards even WheelSettings, which has a single valid file, cannot be fetched,
    /// and the later error repeats the first message so its cause stays visible.
    /// </summary>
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
    public void TheShippedSettingsLoadAsTheGamesOwnClassesWithTheirShippedValues()
    {
        string shipped = Path.Combine(Application.ContentPath, "settings");
        string[] files = Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories);
        // Without this check an empty folder would let the loop below pass without testing
        // anything.
        Assert.NotEmpty(files);

        ScriptableManager.Initialize(shipped);

        // The class is known only as a name at run time, so the generic getter is closed over it
        // by reflection. Single fails when no type, or more than one, has the file's name.
        var getAsset = typeof(ScriptableManager).GetMethod(nameof(ScriptableManager.GetSettingsAsset))!;
        foreach (string file in files)
        {
            string className = Path.GetFileNameWithoutExtension(file);
            var type = typeof(IAutoLoadableScriptable).Assembly.GetTypes().Single(t => t.Name == className);
            object asset = getAsset.MakeGenericMethod(type).Invoke(null, null)!;
            using var json = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            AssertHolds(json.RootElement, asset, className);
        }
    }

    /// <summary>The public field of that name, or the property the serializer reads under that name.</summary>
    private static object? Member(object owner, string name, string path)
    {
        var type = owner.GetType();
        // Fields are tried first by their own name, then properties by the name in their
        // JsonPropertyName attribute. A name that matches neither fails the test, which catches
        // misspelt or outdated keys in a file.
        if (type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field) return field.GetValue(owner);
        var property = type.GetProperties().FirstOrDefault(p => p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name == name);
        Assert.True(property is not null, $"{path}.{name} has nothing to load into");
        return property.GetValue(owner);
    }

    /// <summary>Every value written in the file is the value of the field of that name, down through nested objects and lists.</summary>
    private static void AssertHolds(JsonElement expected, object? actual, string path)
    {
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                Assert.NotNull(actual);
                foreach (var property in expected.EnumerateObject())
                {
                    AssertHolds(property.Value, Member(actual, property.Name, path), $"{path}.{property.Name}");
                }
                break;
            case JsonValueKind.Array:
                // Brings each type that is written as a JSON list into one array form. Strings are
                // kept out because they would otherwise count as a list of characters.
                object[] items = actual switch
                {
                    Vector2 v => [v.X, v.Y],
                    Vector3 v => [v.X, v.Y, v.Z],
                    LayerMask mask => mask.Names.ToArray(),
                    System.Collections.IEnumerable list and not string => list.Cast<object>().ToArray(),
                    _ => throw new Xunit.Sdk.XunitException($"{path} is a list in the file but {actual?.GetType().Name} in the game"),
                };
                // Real lists must match the file in length. Vectors, masks and other sequences may
                // differ, and the Take below then stops at the items that exist.
                Assert.True(items.Length == expected.GetArrayLength() || actual is not System.Collections.IList,
                    $"{path} holds {items.Length} items, the file {expected.GetArrayLength()}");
                int i = 0;
                // Arguments are evaluated from left to right, so items[i] is read before i++ in
                // the path moves on, and both refer to the same index.
                foreach (var item in expected.EnumerateArray().Take(items.Length)) AssertHolds(item, items[i], $"{path}[{i++}]");
                break;
            case JsonValueKind.Number:
                // A float widened to double is slightly off the decimal in the file, for instance
                // 0.1f against 0.1, so a small difference is allowed.
                Assert.True(Math.Abs(expected.GetDouble() - Convert.ToDouble(actual, CultureInfo.InvariantCulture)) < 1e-5, $"{path} is {actual}, the file says {expected}");
                break;
            // Has to stand before the plain string case, which would otherwise compare the hex
            // text with the colour's ToString.
            case JsonValueKind.String when actual is Color color:
                Assert.Equal(Color.FromHex(expected.GetString()!), color);
                break;
            case JsonValueKind.String:
                // Comparing through ToString lets a value such as an enum member match the name
                // written in the file.
                Assert.Equal(expected.GetString(), actual?.ToString());
                break;
            // Handles true and false. GetBoolean throws for a JSON null, so a null in a shipped
            // file fails the test.
            default:
                Assert.Equal(expected.GetBoolean(), actual);
                break;
        }
    }

    /// <summary>
    /// Creates missing subfolders and returns the full path, which the duplicate test looks for in
    /// the error message.
    /// </summary>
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

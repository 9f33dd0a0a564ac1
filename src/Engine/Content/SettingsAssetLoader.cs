using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads settings assets: each "*.json" file under a folder holds the public fields of one object, and the
/// file name without extension is its class name (content/settings/GameSettings.json is a GameSettings).
/// Fields match their declared names exactly, enums are written by name, and comments and trailing commas
/// are allowed because designers edit these files by hand. A field the class does not have is an error,
/// so a misspelt name cannot silently leave a default in place.
/// </summary>
public sealed class SettingsAssetLoader
{
    private readonly Func<string, Type?> resolveClass;
    private readonly JsonSerializerOptions options;

    /// <param name="resolveClass">The class for a class name, or null when the game has no such settings class.</param>
    /// <param name="options">How the files read: <see cref="ContentJson.Options"/>, or a copy of them with readers made at compile time.</param>
    public SettingsAssetLoader(Func<string, Type?> resolveClass, JsonSerializerOptions? options = null)
    {
        this.resolveClass = resolveClass;
        this.options = options ?? ContentJson.Options;
    }

    /// <summary>Every asset under <paramref name="folder"/> and its subfolders, in path order.</summary>
    public IReadOnlyList<LoadedSettingsAsset> LoadAll(string folder) =>
        Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(file => new LoadedSettingsAsset(file, Load(file)))
            .ToList();

    /// <exception cref="InvalidDataException">The class is unknown or the file does not hold a valid object of it.</exception>
    public object Load(string file)
    {
        string className = Path.GetFileNameWithoutExtension(file);
        Type type = resolveClass(className)
            ?? throw new InvalidDataException($"Settings asset '{file}' is named for class '{className}', which the game does not know.");
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize(stream, type, options)
                ?? throw new InvalidDataException($"Settings asset '{file}' holds null instead of a {className}.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings asset '{file}' ({className}) is malformed {ContentJson.DescribeFailure(e)}", e);
        }
    }
}

using System.Text.Json;
using Engine.Content;
using Engine.Hosting;

namespace Bobblenog;

/// <summary>
/// Every course shipped with the game, read from its folder of data files at start-up, keyed by file
/// name. A file that does not read or does not make a buildable course stops the load, naming the file.
/// </summary>
public static class LevelLibrary
{
    private static readonly Dictionary<string, LevelTemplate> templates = new(StringComparer.Ordinal);

    static LevelLibrary() => EngineState.AddResetter(templates.Clear);

    public static IReadOnlyDictionary<string, LevelTemplate> Templates => templates;

    public static void LoadAll(string folder)
    {
        templates.Clear();
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The course folder '{folder}' does not exist.");
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            templates.Add(Path.GetFileNameWithoutExtension(file), Load(file));
    }

    public static LevelTemplate Load(string file)
    {
        LevelTemplate template;
        try
        {
            using var stream = File.OpenRead(file);
            template = JsonSerializer.Deserialize<LevelTemplate>(stream, Quillfen.GameContentJson.ContentOptions)
                ?? throw new InvalidDataException($"Course '{file}' holds null instead of a course.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Course '{file}' is malformed {ContentJson.DescribeFailure(e)}", e);
        }
        if (template.Validate() is { } reason) throw new InvalidDataException($"Course '{file}' cannot be built: {reason}");
        return template;
    }

    public static LevelTemplate Get(string name) =>
        templates.TryGetValue(name, out var template)
            ? template
            : throw new KeyNotFoundException($"No course named '{name}' is loaded (known: {string.Join(", ", templates.Keys)}).");
}

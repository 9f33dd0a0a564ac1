using System.Reflection;
using Engine.Content;
using Engine.Hosting;

namespace Quillfen;

/// <summary>
/// The settings assets of the game, one per concrete settings class, loaded once before the first scene.
/// A failed initialisation leaves the registry unusable on purpose: a build must ship exactly one valid
/// asset per class, and running on with some settings missing would only move the failure elsewhere.
/// </summary>
public static class ScriptableManager
{
    private static readonly Dictionary<Type, IAutoLoadableScriptable> scriptables = new();
    private static readonly Dictionary<Type, string> sourceFiles = new();
    private static string? initializationFailure;

    static ScriptableManager() => EngineState.AddResetter(Clear);

    private static readonly Lazy<IReadOnlyCollection<Type>> gameSettingsClasses = new(() =>
        typeof(IAutoLoadableScriptable).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(IAutoLoadableScriptable)))
            .ToArray());

    /// <summary>Loads every asset in <paramref name="settingsFolder"/> for the settings classes of the game.</summary>
    public static void Initialize(string settingsFolder) => Initialize(settingsFolder, gameSettingsClasses.Value);

    internal static void Initialize(string settingsFolder, IReadOnlyCollection<Type> settingsClasses)
    {
        Clear();
        try
        {
            var classesByName = settingsClasses.ToDictionary(type => type.Name, StringComparer.Ordinal);
            var loader = new SettingsAssetLoader(name => classesByName.GetValueOrDefault(name), GameContentJson.ContentOptions);
            foreach (var (file, asset) in loader.LoadAll(settingsFolder))
            {
                Type type = asset.GetType();
                if (sourceFiles.TryGetValue(type, out string? firstFile))
                    throw new InvalidOperationException(
                        $"Duplicate settings asset for class {type.Name}: '{firstFile}' and '{file}'. Exactly one asset per settings class is allowed.");
                sourceFiles.Add(type, file);
                var settings = (IAutoLoadableScriptable)asset;
                if (settings.Validate() is { } reason) throw Refusal(file, type, reason);
                scriptables.Add(type, settings);
            }
        }
        catch (Exception e)
        {
            Fail(e);
            throw;
        }
    }

    /// <summary>
    /// Checks every loaded asset's names of courses and object templates, once those are loaded; a name
    /// that nothing carries leaves the registry unusable, as a refused value does.
    /// </summary>
    /// <exception cref="InvalidDataException">An asset names content that does not exist; the message names its file.</exception>
    public static void ValidateReferences()
    {
        foreach (var (type, settings) in scriptables)
        {
            if (settings.ValidateReferences() is not { } reason) continue;
            var refusal = Refusal(sourceFiles.GetValueOrDefault(type, type.Name), type, reason);
            Fail(refusal);
            throw refusal;
        }
    }

    private static InvalidDataException Refusal(string file, Type type, string reason) =>
        new($"Settings asset '{file}' ({type.Name}) is refused: {reason}");

    private static void Fail(Exception e)
    {
        scriptables.Clear();
        sourceFiles.Clear();
        initializationFailure = e.Message;
    }

    /// <summary>The asset whose class is exactly <typeparamref name="T"/>; the same object for every caller.</summary>
    public static T GetSettingsAsset<T>() where T : IAutoLoadableScriptable
    {
        if (initializationFailure is not null)
            throw new InvalidOperationException($"Settings registry is unusable: {initializationFailure}");
        return scriptables.TryGetValue(typeof(T), out var asset)
            ? (T)asset
            : throw new KeyNotFoundException($"No settings asset of class {typeof(T).Name} is loaded.");
    }

    internal static void Register(IAutoLoadableScriptable asset)
    {
        if (!scriptables.TryAdd(asset.GetType(), asset))
            throw new InvalidOperationException($"Duplicate settings asset for class {asset.GetType().Name}.");
    }

    internal static void Clear()
    {
        scriptables.Clear();
        sourceFiles.Clear();
        initializationFailure = null;
    }
}

using Engine.Hosting;

namespace Engine.Content;

/// <summary>
/// Object templates built in code: each name maps to a builder that makes one complete copy under a
/// given parent. A copy comes alive as a whole: its creation hooks run only after the builder has
/// returned, as when a template asset is instantiated.
/// </summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> builders = new();
    private static readonly Dictionary<string, Type> mainComponentTypes = new();
    private static readonly List<string> names = new();

    static Prefabs() => EngineState.AddResetter(Clear);

    /// <summary>The registered template names, in registration order (pools walk them at start-up).</summary>
    public static IReadOnlyList<string> All => names;

    public static bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Registers or replaces a template; the builder must return the copy's root object.</summary>
    public static void Register(string name, Func<Transform?, GameObject> build)
    {
        if (!builders.ContainsKey(name)) names.Add(name);
        builders[name] = build;
        mainComponentTypes.Remove(name);
    }

    /// <summary>Registers a template under its main component's class name.</summary>
    public static void Register<T>(Func<Transform?, T> build) where T : Component
    {
        Register(typeof(T).Name, parent => build(parent).GameObject);
        mainComponentTypes[typeof(T).Name] = typeof(T);
    }

    /// <summary>The class a template was registered by, or null for one registered by name only.</summary>
    public static Type? GetMainComponentType(string name) => mainComponentTypes.GetValueOrDefault(name);

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> named after the template. Its creation hooks run
    /// before this returns, unless a batch around the call holds them back further.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template has that name.</exception>
    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        using (ObjectBatch.Begin()) return Build(name, parent);
    }

    /// <exception cref="KeyNotFoundException">No template is registered under the class name of <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidOperationException">The template's root does not carry a <typeparamref name="T"/>.</exception>
    public static T Instantiate<T>(Transform? parent = null) where T : Component
    {
        var root = Instantiate(typeof(T).Name, parent);
        return root.GetComponent<T>()
               ?? throw new InvalidOperationException($"Template '{typeof(T).Name}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>
    /// Lets <paramref name="read"/> look at a copy that never comes alive: it is destroyed before any of
    /// its hooks could run. For reading what a template is made of (its classes, its settings).
    /// </summary>
    public static TResult Inspect<TResult>(string name, Func<GameObject, TResult> read)
    {
        using (ObjectBatch.Begin())
        {
            var copy = Build(name, null);
            try { return read(copy); }
            finally { Component.DestroyImmediate(copy); }
        }
    }

    private static GameObject Build(string name, Transform? parent)
    {
        if (!builders.TryGetValue(name, out var build)) throw new KeyNotFoundException($"No object template is named '{name}'.");
        var root = build(parent);
        root.Name = name;
        // A builder that ignored the parent still yields a copy where the caller asked for it.
        if (root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    private static void Clear()
    {
        builders.Clear();
        mainComponentTypes.Clear();
        names.Clear();
    }
}

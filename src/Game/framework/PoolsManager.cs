using Engine;
using Engine.Content;
using Engine.Hosting;

namespace Quillfen;

/// <summary>
/// One pool per concrete poolable class, filled from the object templates registered by a
/// <see cref="PoolableElement"/> class. Instances are made on demand, never destroyed, and handed out
/// and given back for the whole run.
/// </summary>
public static partial class PoolsManager
{
    private static readonly Dictionary<Type, Pool> s_pools = new();

    // The holders die with the world, so the pools must too.
    static PoolsManager() => EngineState.AddResetter(s_pools.Clear);

    /// <summary>Builds the pools from the registered templates; no instance is made yet.</summary>
    public static void Initialize()
    {
        s_pools.Clear();
        var templateNames = Prefabs.All;
        for (int i = 0; i < templateNames.Count; i++)
        {
            string templateName = templateNames[i];
            // Only templates registered by a poolable class are built to be read: the others (whole
            // courses) would cost a build each for nothing.
            if (!typeof(PoolableElement).IsAssignableFrom(Prefabs.GetMainComponentType(templateName))) continue;
            var (elementType, isReturnToPoolWithAllElements) = Prefabs.Inspect(templateName, ReadTemplate);
            if (!s_pools.TryGetValue(elementType, out var pool)) s_pools[elementType] = pool = new Pool(elementType);
            pool.AddTemplate(templateName, isReturnToPoolWithAllElements);
        }
    }

    public static T RetrieveElement<T>(Action<T>? preCreate = null) where T : PoolableElement
    {
        var pool = GetPool(typeof(T));
        var element = (T)pool.TakeElement();
        preCreate?.Invoke(element);
        pool.HandOut(element);
        return element;
    }

    public static PoolableElement RetrieveElement(Type type, Action<PoolableElement>? preCreate = null)
    {
        var pool = GetPool(type);
        var element = pool.TakeElement();
        preCreate?.Invoke(element);
        pool.HandOut(element);
        return element;
    }

    /// <summary>Gives an element back to the pool of its own class; an element already given back is left alone.</summary>
    public static void ReturnElement(PoolableElement element) => GetPool(element.GetType()).ReturnElement(element);

    /// <summary>Every pool whose templates allow it takes back all its handed-out elements (the reset does this).</summary>
    public static void ReturnAllElements()
    {
        foreach (var pool in s_pools.Values) pool.ReturnAllElements();
    }

    public static void ReturnElements<T>() where T : PoolableElement => ReturnElements(typeof(T));

    public static void ReturnElements(Type type) => GetPool(type).ReturnAllElements();

    public static List<T> GetActiveElements<T>() where T : PoolableElement
    {
        var active = GetPool(typeof(T)).ActiveElements;
        var copy = new List<T>(active.Count);
        for (int i = 0; i < active.Count; i++) copy.Add((T)active[i]);
        return copy;
    }

    public static List<PoolableElement> GetActiveElements(Type type) => new(GetPool(type).ActiveElements);

    /// <exception cref="KeyNotFoundException">No template of exactly that class is registered.</exception>
    public static Pool GetPool(Type type) =>
        s_pools.TryGetValue(type, out var pool)
            ? pool
            : throw new KeyNotFoundException($"There is no pool for {type.Name}: no object template carries exactly that class.");

    private static (Type elementType, bool isReturnToPoolWithAllElements) ReadTemplate(GameObject template)
    {
        var element = template.GetComponent<PoolableElement>()!;
        return (element.GetType(), element.IsReturnToPoolWithAllElements());
    }
}

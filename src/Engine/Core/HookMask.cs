using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which per-frame hooks a component type overrides and which contact handlers it implements, so the
/// loop and the contact delivery only call those.
/// </summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    TriggerEnter = 64,
    TriggerStay = 128,
    TriggerExit = 256,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();
    private static int seen;

    /// <summary>Every hook and handler of the types looked up so far: one no type has is never looked for.</summary>
    public static HookMask Seen => (HookMask)Volatile.Read(ref seen);

    public static HookMask Of(Type type) => cache.GetOrAdd(type, Compute);

    /// <summary>Looks up, on a worker thread, the hooks of every component class in the engine and in <paramref name="assembly"/>.</summary>
    public static void LookUpAhead(Assembly assembly) => Task.Run(() =>
    {
        foreach (var source in new[] { typeof(Component).Assembly, assembly })
            foreach (var type in source.GetTypes())
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters) Of(type);
    });

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (typeof(Physics.ICollisionEnter2DHandler).IsAssignableFrom(type)) mask |= HookMask.CollisionEnter;
        if (typeof(Physics.ICollisionStay2DHandler).IsAssignableFrom(type)) mask |= HookMask.CollisionStay;
        if (typeof(Physics.ICollisionExit2DHandler).IsAssignableFrom(type)) mask |= HookMask.CollisionExit;
        if (typeof(Physics.ITriggerEnter2DHandler).IsAssignableFrom(type)) mask |= HookMask.TriggerEnter;
        if (typeof(Physics.ITriggerStay2DHandler).IsAssignableFrom(type)) mask |= HookMask.TriggerStay;
        if (typeof(Physics.ITriggerExit2DHandler).IsAssignableFrom(type)) mask |= HookMask.TriggerExit;
        Interlocked.Or(ref seen, (int)mask);
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

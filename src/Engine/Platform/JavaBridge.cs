using System.Reflection;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The device's Java bridge on the desktop: a registry of named stand-in classes that answer static
/// calls, and messages back to a named scene object, delivered on the main thread on a later frame to
/// its components' public method of that name taking one string, as the device's messaging does.
/// </summary>
public static class JavaBridge
{
    private static readonly Dictionary<string, IJavaClassStandIn> classes = new(StringComparer.Ordinal);

    static JavaBridge() => EngineState.AddResetter(classes.Clear);

    /// <summary>Makes <paramref name="standIn"/> the class known by its fully qualified <paramref name="className"/>.</summary>
    public static void Register(string className, IJavaClassStandIn standIn) => classes[className] = standIn;

    public static void Unregister(string className) => classes.Remove(className);

    /// <summary>A handle on the class, or null when the device has no such class (the library is not installed).</summary>
    public static JavaClass? FindClass(string className) =>
        classes.TryGetValue(className, out var standIn) ? new JavaClass(className, standIn) : null;

    /// <summary>
    /// Sends <paramref name="message"/> to the method <paramref name="methodName"/> of the scene object
    /// named <paramref name="objectName"/>; safe from any thread. It arrives on a later frame; a missing
    /// object or method is reported in the log, as the device does, and the message is dropped.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string message) =>
        MainThread.Post(() => Deliver(objectName, methodName, message));

    private static void Deliver(string objectName, string methodName, string message)
    {
        var target = FindRoot(objectName);
        if (target is null)
        {
            Diagnostics.Log.Warning($"Java bridge: no object named '{objectName}' for the message to {methodName}.");
            return;
        }
        bool delivered = false;
        foreach (var component in target.Components)
        {
            if (component.IsDestroyed) continue;
            var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (method is null) continue;
            method.Invoke(component, [message]);
            delivered = true;
        }
        if (!delivered) Diagnostics.Log.Warning($"Java bridge: '{objectName}' has no method {methodName}(string).");
    }

    private static GameObject? FindRoot(string name)
    {
        var roots = Runtime.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && !roots[i].IsDestroyed) return roots[i];
        return null;
    }
}

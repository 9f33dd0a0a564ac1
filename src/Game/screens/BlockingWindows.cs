using Engine.Hosting;

namespace Bobblenog;

/// <summary>
/// Windows that hold the head still on the start blocks while they cover it (the store, the coins
/// shop, the settings, the tutorial pop-up). Each window reports its own opening and closing.
/// </summary>
public static class BlockingWindows
{
    private static readonly HashSet<object> opened = new(ReferenceEqualityComparer.Instance);

    static BlockingWindows() => EngineState.AddResetter(opened.Clear);

    public static bool IsAnyOpened() => opened.Count > 0;

    public static void SetOpened(object window, bool isOpened)
    {
        if (isOpened) opened.Add(window);
        else opened.Remove(window);
    }
}

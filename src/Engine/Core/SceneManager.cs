namespace Engine;

/// <summary>Loads scenes built in code.</summary>
public static class SceneManager
{
    private static readonly List<Action<Scene>> loadedListeners = new();

    public static Scene ActiveScene => Runtime.Scene;

    /// <summary>
    /// Told after every creation and enable hook of a newly loaded scene, before any first-frame hook.
    /// </summary>
    public static void AddSceneLoadedListener(Action<Scene> listener) => loadedListeners.Add(listener);
    public static void RemoveSceneLoadedListener(Action<Scene> listener) => loadedListeners.Remove(listener);

    /// <summary>
    /// Destroys every object not kept across loads, builds the new scene, runs the creation and enable
    /// hooks of everything active in it, then tells the scene-loaded listeners.
    /// </summary>
    public static void LoadScene(string name, Action build)
    {
        Runtime.UnloadScene(name);
        using (Runtime.DeferCreation()) build();
        Time.MarkLevelLoaded();
        for (int i = 0; i < loadedListeners.Count; i++) loadedListeners[i](Runtime.Scene);
    }

    internal static void ClearListeners() => loadedListeners.Clear();
}

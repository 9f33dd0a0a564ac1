using Engine.Input;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>Puts the whole engine back to its state at process start (between tests, between runs).</summary>
public static class EngineState
{
    private static readonly List<Action> resetters = new();

    /// <summary>
    /// Registers a subsystem's own reset (the physics world, pools of the platform). Call it from the static
    /// constructor of the class whose fields it resets: that runs before any of them is first touched,
    /// so a class first used after the last reset is still reset by the next one.
    /// </summary>
    public static void AddResetter(Action reset)
    {
        if (!resetters.Contains(reset)) resetters.Add(reset);
    }

    public static void ResetAll()
    {
        Runtime.Reset();
        TweenEngine.Reset();
        for (int i = 0; i < resetters.Count; i++) resetters[i]();
        FrameLoop.Reset();
        SceneManager.ClearListeners();
        Application.Reset();
        InputState.Reset();
        Layers.ResetNames();
        Time.Reset();
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}

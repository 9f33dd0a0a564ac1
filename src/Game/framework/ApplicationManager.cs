/*
 * Turns the engine's scene, focus and pause callbacks into calls on Events, from an object kept
 * across scene loads, and stops game time meanwhile if isNeedToChangeTimeScale is set. Awake adds
 * the listeners and OnDestroy removes the same ones.
 */
using Bobblenog;
using Engine;

namespace Quillfen;

/// <summary>Relays the application's lifecycle to the event bus.</summary>
public class ApplicationManager : Component
{
    public bool isNeedToChangeTimeScale;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        SceneManager.AddSceneLoadedListener(OnSceneLoaded);
        Application.AddFocusListener(OnApplicationFocus);
        Application.AddPauseListener(OnApplicationPause);
    }

    protected override void OnDestroy()
    {
        SceneManager.RemoveSceneLoadedListener(OnSceneLoaded);
        Application.RemoveFocusListener(OnApplicationFocus);
        Application.RemovePauseListener(OnApplicationPause);
    }

    private void OnSceneLoaded(Scene scene) => Events.SceneLoaded.Call();

    private void OnApplicationFocus(bool focused)
    {
        if (focused) Resume();
        else Pause();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
        else Resume();
    }

    /// <summary>
    /// Losing focus and being paused both lead here, so ApplicationPaused can be raised twice
    /// before a resume.
    /// </summary>
    private void Pause()
    {
        if (isNeedToChangeTimeScale) Time.TimeScale = 0f;
        Events.ApplicationPaused.Call();
    }

    private void Resume()
    {
        if (isNeedToChangeTimeScale) Time.TimeScale = 1f;
        Events.ApplicationResumed.Call();
    }
}

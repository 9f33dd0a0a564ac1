/*
 * Checks that the loaded ApplicationManager turns the engine's focus, pause and scene-load
 * notifications into events on the bus, by recording the order in which the handlers run.
 */
using Engine;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

public class ApplicationManagerTests : GameTestBase
{
    [Fact]
    public void FocusAndMinimisingAreRelayedToTheBusAndSceneLoadsRaiseSceneLoaded()
    {
        var raised = new List<string>();
        Events.ApplicationPaused += () => raised.Add("paused");
        Events.ApplicationResumed += () => raised.Add("resumed");
        Events.SceneLoaded += () => raised.Add("loaded");
        ApplicationManagerLoader.Load();

        SceneManager.LoadScene("next", () => { });
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.NotifyFocus(true);

        // Losing focus and minimising each raise ApplicationPaused, so one trip away gives every
        // handler two calls.
        Assert.Equal(new[] { "loaded", "paused", "paused", "resumed", "resumed" }, raised);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(Component.FindObjectOfType<ApplicationManager>());
    }
}

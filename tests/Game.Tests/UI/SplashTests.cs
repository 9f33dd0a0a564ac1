/*
 * Checks the splash that covers a level change: a request fades it in, the reset is raised once it
 * covers the screen, and it fades out again. The constructor builds the scene and notes the
 * unscaled time of each reset in resetsAt, so the tests can compare both the count and the timing.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.UI;

public class SplashTests : GameTestBase
{
    private readonly HeadlessHost host = new();
    private readonly List<float> resetsAt = new();
    private Splash splash = null!;

    /// <summary>
    /// The listener must be in place before the scene loads, because the load itself raises the
    /// first reset.
    /// </summary>
    public SplashTests()
    {
        new GameObject("ApplicationManager").AddComponent<ApplicationManager>();
        Events.RequestForceReset += () => resetsAt.Add(Time.UnscaledNow);
        SceneManager.LoadScene(GameScene.Name, () => splash = SplashBuilder.Build());
    }

    private float BackgroundAlpha => splash.background.GetComponent<Image>()!.color.a;

    [Fact]
    public void TheSceneLoadBuildsTheFirstLevelBeforeAnyFrameUnderAnOpaqueSplash()
    {
        Assert.Single(resetsAt);
        Assert.True(splash.IsShown());
        Assert.Equal(1f, BackgroundAlpha);
        host.RunSeconds(splash.fadeOutTime + 0.2f);
        Assert.False(splash.IsShown());
    }

    [Fact]
    public void AResetComesFadeInTimeAfterTheRequestEvenWhilePaused()
    {
        host.RunSeconds(1f);
        Time.TimeScale = 0f;
        float requestedAt = Time.UnscaledNow;
        Events.RequestSplash.Call();
        // Still only the reset from the load: the request alone must not reset while the scene is
        // in view.
        Assert.Single(resetsAt);

        host.RunSeconds(splash.fadeInTime + 0.05f);
        Assert.Equal(2, resetsAt.Count);
        // The upper margin of 0.04 s is a little over two frames at 60 a second.
        Assert.InRange(resetsAt[1] - requestedAt, splash.fadeInTime - 0.001f, splash.fadeInTime + 0.04f);
        host.RunSeconds(splash.fadeOutTime + 0.1f);
        Assert.False(splash.IsShown());
    }

    [Fact]
    public void ARequestDuringTheFadeOutStillResets()
    {
        host.RunSeconds(1f);
        Events.RequestSplash.Call();
        // Stops 90% of the way through the fade-out, so the next request arrives while the splash
        // is still partly visible.
        host.RunSeconds(splash.fadeInTime + splash.fadeOutTime * 0.9f);
        Assert.Equal(2, resetsAt.Count);

        Events.RequestSplash.Call();
        host.RunSeconds(splash.fadeInTime + splash.fadeOutTime + 0.2f);
        // One reset from the load and one for each of the two requests.
        Assert.Equal(3, resetsAt.Count);
        Assert.False(splash.IsShown());
    }

    [Fact]
    public void TheSplashTakesThePressesItCovers()
    {
        var image = splash.background.GetComponent<Image>()!;
        Assert.True(image.raycastTarget);
        Assert.Equal(SplashBuilder.SortingOrder, splash.GetComponentInParent<Canvas>()!.sortingOrder);
    }
}

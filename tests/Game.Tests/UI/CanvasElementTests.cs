/*
 * Pins down the order in which a CanvasElement calls its hooks when shown and hidden. A nested
 * Screen writes each hook's name to a list, BuildScreen puts it under a CanvasManager with chosen
 * show and hide times, and the tests step the host and compare the list.
 */
using Bobblenog;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.UI;

public class CanvasElementTests : GameTestBase
{
    private readonly HeadlessHost host = new();

    private sealed class Screen : CanvasElement
    {
        public readonly List<string> Hooks = new();
        public override void Subscribe() => Hooks.Add("Subscribe");
        public override void OnStartShowing() => Hooks.Add("StartShowing");
        public override void OnFinishShowing() => Hooks.Add("FinishShowing");
        public override void OnStartHiding() => Hooks.Add("StartHiding");
        public override void OnFinishHiding() => Hooks.Add("FinishHiding");
    }

    /// <summary>
    /// The times are set before the screen is attached. With both left at zero, the finishing hooks
    /// still wait for a frame.
    /// </summary>
    private static Screen BuildScreen(float showTime = 0f, float hideTime = 0f)
    {
        Screen screen = null!;
        SceneManager.LoadScene("ui", () =>
        {
            var canvas = UiFactory.Canvas("Canvas", 0);
            canvas.AddComponent<CanvasManager>();
            screen = UiFactory.Node(canvas.Transform, "Screen").AddComponent(new Screen { showTime = showTime, hideTime = hideTime });
        });
        return screen;
    }

    [Fact]
    public void TheManagerLeavesEveryScreenHiddenAndSubscribed()
    {
        var screen = BuildScreen();
        Assert.False(screen.IsShown());
        Assert.Equal(new[] { "Subscribe" }, screen.Hooks);
    }

    [Fact]
    public void ShowFinishesOnTheNextFrameEvenWithNoShowTime()
    {
        var screen = BuildScreen();
        host.RunFrame();
        screen.Show();
        // The screen counts as shown from the call itself, while FinishShowing comes only with the
        // next frame.
        Assert.True(screen.IsShown());
        Assert.Equal(new[] { "Subscribe", "StartShowing" }, screen.Hooks);
        host.RunFrame();
        Assert.Equal("FinishShowing", screen.Hooks[^1]);
    }

    [Fact]
    public void HideInTheShowingFrameCancelsTheFinishOfShowing()
    {
        var screen = BuildScreen(showTime: 0.2f);
        screen.Show();
        screen.Hide();
        // 30 frames are 0.5 s, well past the 0.2 s show time, so a finish that was merely late
        // would still turn up in the list.
        host.RunFrames(30);
        Assert.Equal(new[] { "Subscribe", "StartShowing", "StartHiding", "FinishHiding" }, screen.Hooks);
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void ShowDuringHidingIsIgnoredAndDelaysRunInUnscaledTime()
    {
        var screen = BuildScreen(hideTime: 0.3f);
        screen.InstantShow();
        // Scaled time now stands still, so the 0.3 s hide can only end on unscaled time. Show is
        // called five frames in, about 0.08 s, while the hide is still under way.
        Time.TimeScale = 0f;
        screen.Hide();
        host.RunFrames(5);
        screen.Show();
        host.RunSeconds(0.5f);
        Assert.False(screen.IsShown());
        Assert.Equal("FinishHiding", screen.Hooks[^1]);
    }
}

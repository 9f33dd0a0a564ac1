/*
 * Runs the Base component helpers, BaseSingleton and FrameCachedValue on a headless host. Time
 * moves only when a test steps the host, so a test typically creates a Probe, starts some work,
 * steps a known number of frames or seconds, and then reads the result. Much of it concerns the
 * registry of running sequences that a component keeps: what enters it, what finds an entry by id,
 * and which of finishing, killing, disabling or destroying takes it out.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Framework;

public class BaseTests : GameTestBase
{
    private readonly HeadlessHost host = new();

    private sealed class Probe : Base { }

    private sealed class Service : BaseSingleton<Service> { }

    /// <summary>
    /// The computed value is the running count itself, so a read also tells how many computations
    /// came before it.
    /// </summary>
    private sealed class FrameStamp : FrameCachedValue<int>
    {
        public int Computations;
        protected override int CalculateValue() => ++Computations;
    }

    private static Probe NewProbe(string name = "probe") => new GameObject(name).AddComponent<Probe>();

    /// <summary>
    /// A negative delay fires inside the call, while zero waits for the next frame. With frames of
    /// a 60th of a second, 0.06 still has 0.01 left after three frames and drops below zero on the
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0.02f, 2)]
    [InlineData(0.06f, 4)]
    public void DelayActionFiresOnTheFirstFrameTheRemainingTimeDropsBelowZero(float delay, int framesUntilFired)
    {
        host.RunFrame();
        var probe = NewProbe();
        int firedAtFrame = -1;
        int start = Time.FrameCount;
        probe.DelayAction(delay, () => firedAtFrame = Time.FrameCount - start);
        host.RunFrames(10);
        Assert.Equal(framesUntilFired, firedAtFrame);
    }

    [Fact]
    public void DelayActionDiesWithItsObjectsDeactivation()
    {
        var probe = NewProbe();
        bool fired = false;
        probe.DelayAction(0.05f, () => fired = true);
        probe.Deactivate();
        // Ten frames far outlast the 0.05 s delay, so silence means the action was cancelled and
        // not that it is still waiting.
        host.RunFrames(10);
        Assert.False(fired);
    }

    [Fact]
    public void AKeptTweenIsRegisteredWhilePlayingAndIsStoppedRatherThanKilled()
    {
        var probe = NewProbe();
        int fired = 0;
        // Reusable only prepares the tween: if it were already playing, the three frames below
        // would fire the callback, which has no delay yet.
        var timer = probe.Reusable(Tweens.Sequence().AppendCallback(() => fired++), "t");
        host.RunFrames(3);
        Assert.Equal(0, fired);
        Assert.False(probe.ContainsSequence("t"));

        probe.PlayAgain(timer.SetDelay(0.05f));
        Assert.True(probe.ContainsSequence("t"));
        // For a kept tween this stops playback and clears the registry entry, but the tween stays
        // usable, as playing it again below shows.
        probe.KillSequence("t");
        Assert.False(probe.ContainsSequence("t"));
        host.RunSeconds(0.2f);
        Assert.Equal(0, fired);

        // The second call restarts the tween instead of adding another run, so the callback fires
        // once.
        probe.PlayAgain(timer);
        probe.PlayAgain(timer);
        host.RunSeconds(0.2f);
        Assert.Equal(1, fired);
        Assert.False(probe.ContainsSequence("t"));
        // Finishing a run takes the tween out of the registry yet leaves it active, ready for
        // another PlayAgain.
        Assert.True(timer.IsActive);

        // Deactivation stops it like any sequence; destruction ends it for good.
        probe.PlayAgain(timer);
        probe.Deactivate();
        host.RunSeconds(0.2f);
        Assert.Equal(1, fired);
        Engine.Component.Destroy(probe.GameObject);
        host.RunFrame();
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void KillSequenceKillsEverySequenceWithThatIdAndNoneWithout()
    {
        var probe = NewProbe();
        var first = probe.Sequence(probe.Delay(1));
        // The id is assigned after Sequence has returned, so the registry lookup has to see ids
        // that are set late.
        first.Id = "press";
        var second = probe.Sequence(probe.Delay(1));
        second.Id = "press";
        // Without an id it must survive the kill, which is why a sequence is still running at the
        // end.
        var anonymous = probe.Sequence(probe.Delay(1));

        Assert.True(probe.ContainsSequence("press"));
        probe.KillSequence("press");
        Assert.False(first.IsActive || second.IsActive);
        Assert.True(anonymous.IsActive);
        Assert.False(probe.ContainsSequence("press"));
        Assert.True(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void ASequenceWithItsOwnKillCallbackStillLeavesTheRegistry()
    {
        var probe = NewProbe();
        int finishedKills = 0;
        // A caller's OnKill must not displace the registry's own removal, or a finished sequence
        // would count as running for good. Finishing also counts as a kill, hence one call.
        var finished = probe.Sequence(probe.Delay(0.1f)).OnKill(() => finishedKills++);
        finished.Id = "press";
        host.RunSeconds(0.3f);
        Assert.Equal(1, finishedKills);
        Assert.False(probe.ContainsSequence("press"));
        Assert.False(probe.IsAnySequenceRunning());

        // Starts true so that the test also fails if the callback never runs. The sequence must
        // have left the registry before the caller hears of the kill.
        bool registeredWhenToldOfKill = true;
        var killed = probe.Sequence(probe.Delay(5f));
        killed.OnKill(() => registeredWhenToldOfKill = probe.IsAnySequenceRunning());
        killed.Kill();
        Assert.False(registeredWhenToldOfKill);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void AFinishedSequenceLeavesTheRegistryAndDisablingKillsWithoutCompleting()
    {
        var probe = NewProbe();
        probe.Sequence(probe.MoveX(10, 0.1f));
        host.RunSeconds(0.3f);
        Assert.False(probe.IsAnySequenceRunning());
        Assert.Equal(10f, probe.GetPositionX(), 3);

        probe.Sequence(probe.MoveX(20, 1f));
        host.RunSeconds(0.5f);
        probe.Enabled = false;
        float stoppedAt = probe.GetPositionX();
        host.RunSeconds(1f);
        // Half of the one-second move from 10 to 20 is about 15; the range leaves room for frame
        // rounding. Completing on disable would have put it at 20.
        Assert.InRange(stoppedAt, 13f, 17f);
        Assert.Equal(stoppedAt, probe.GetPositionX());
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void SequencesOnTheUILayerKeepRunningWhileTimeIsFrozen()
    {
        var world = NewProbe("world");
        var ui = NewProbe("ui");
        ui.GameObject.Layer = Layers.UI;
        world.Sequence(world.MoveX(1, 0.2f));
        ui.Sequence(ui.MoveX(1, 0.2f));
        // No frame has run since both sequences started, so the world probe must stay at exactly 0
        // while the one on the UI layer covers its whole distance in unscaled time.
        Time.TimeScale = 0;
        host.RunSeconds(0.5f);
        Assert.Equal(0f, world.GetPositionX());
        Assert.Equal(1f, ui.GetPositionX(), 3);
    }

    [Fact]
    public void SingleAxisSettersKeepTheOtherAxes()
    {
        var probe = NewProbe();
        probe.SetPosition(new Vector3(1, 2, 3));
        probe.SetPositionY(5);
        Assert.Equal(new Vector3(1, 5, 3), probe.GetPosition());
        probe.SetLocalRotation(new Vector3(0, 0, 30));
        probe.SetLocalRotationY(10);
        Assert.Equal(30f, probe.GetLocalRotationZ(), 3);
        Assert.Equal(10f, probe.GetLocalRotationY(), 3);
    }

    [Fact]
    public void FadeAllLeavesCustomGraphicsAtTheirOwnAlpha()
    {
        var screen = NewProbe("screen");
        screen.GameObject.AddComponent<Image>();
        var badge = new GameObject("badge", screen.Transform);
        badge.AddComponent<Image>();
        // The badge is a child of the screen, so FadeAll reaches it, but its own CustomFade of 0.6
        // takes the place of the requested 0.
        badge.AddComponent(new CustomFadeAll { CustomFade = 0.6f });
        bool finished = false;

        screen.FadeAll(0f, 0.2f, onFinish: () => finished = true);
        host.RunSeconds(0.4f);

        Assert.True(finished);
        Assert.Equal(0f, screen.GetComponent<Image>()!.color.a, 3);
        Assert.Equal(0.6f, badge.GetComponent<Image>()!.color.a, 3);
    }

    [Fact]
    public void ColourOperationsWithoutAGraphicOrRendererAreNotImplemented()
    {
        // A bare probe has nothing to colour, and the helpers must throw instead of silently doing
        // nothing.
        var probe = NewProbe();
        Assert.Throws<NotImplementedException>(() => probe.Fade(0, 1));
        Assert.Throws<NotImplementedException>(() => probe.GetColor());
    }

    [Fact]
    public void ASecondSingletonIsReportedAndReplacesTheFirst()
    {
        // Holds only while no other test leaves a Service behind, because the instance is looked
        // up through the type.
        Assert.Null(Service.GetInstance());
        var first = new GameObject("first").AddComponent<Service>();
        var second = new GameObject("second").AddComponent<Service>();
        Assert.Same(second, Service.GetInstance());
        // The text is compared exactly and names the newcomer, not the instance it replaces.
        Assert.Equal(new[] { "second dublicated." }, Errors);
        Assert.NotSame(first, Service.GetInstance());
    }

    [Fact]
    public void AFrameCachedValueIsComputedOncePerDrawnFrame()
    {
        var stamp = new FrameStamp();
        Assert.Equal(1, stamp.GetValue());
        Assert.Equal(1, stamp.GetValue());
        host.RunFrame();
        // The first read after a new frame recomputes; the repeated read above shared one
        // computation.
        Assert.Equal(2, stamp.GetValue());
        Assert.Equal(2, stamp.Computations);
    }
}

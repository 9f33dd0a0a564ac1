/*
 * Checks how sequences lay out, play, loop and kill the tweens and callbacks placed in them. Each
 * test builds a timeline, steps it with TweenClock in fixed deltas, and compares captured locals
 * or a log with values worked out by hand. The steps are mostly 0.25 s, which floats hold exactly,
 * so updates land right on the timeline's boundaries. The engine is static, so the constructor
 * resets it before each test.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    public SequenceTests() => TweenEngine.Reset();

    [Fact]
    public void EntriesPlayInTimelineOrder()
    {
        float x = 0, y = 0, z = 0;
        var log = new List<string>();
        // Timeline in seconds: x runs 0 to 1 with y joined at 0 to 0.5, the interval ends at 1.5,
        // the callback sits at 1.5, and the second x tween runs 1.5 to 2.5. The inserted z runs
        // 0.25 to 0.5 and moves nothing else, so the duration is 2.5.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1, 1))
            .Join(Tweens.To(() => y, v => y = v, 1, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback x={x}"))
            .Append(Tweens.To(() => x, v => x = v, 2, 1))
            .Insert(0.25f, Tweens.Value(0, 1, 0.25f, v => z = v))
            .OnKill(() => log.Add("kill"));
        Assert.Equal(2.5f, sequence.Duration);

        TweenClock.Run(1, 0.25f);
        // At 0.25 s y is halfway through its 0.5 s, and z is only at its start.
        Assert.Equal((0.25f, 0.5f, 0f), (x, y, z));
        TweenClock.Run(1, 0.25f);
        Assert.Equal((0.5f, 1f, 1f), (x, y, z));
        TweenClock.Run(4, 0.25f);
        // Now at 1.5 s: the callback fires on the update that reaches it, after the first tween
        // has set x to 1.
        Assert.Equal(["callback x=1"], log);
        // The last tween read its start (1) when the timeline reached it at 1.5 s.
        TweenClock.Run(2, 0.25f);
        Assert.Equal(1.5f, x, 4);
        TweenClock.Run(2, 0.25f);
        Assert.Equal(2, x);
        Assert.Equal(["callback x=1", "kill"], log);
    }

    [Fact]
    public void AppendedTweenNoLongerPlaysOnItsOwnAndDiesWithItsSequence()
    {
        float x = 0;
        int childKills = 0;
        var child = Tweens.To(() => x, v => x = v, 1, 1).OnKill(() => childKills++);
        var sequence = Tweens.Sequence().Append(child);
        sequence.Pause();

        TweenClock.Run(3, 0.25f);
        Assert.Equal(0, x);
        // The child is not counted apart from its sequence. If it still played alone, x would have
        // reached 0.75 by now.
        Assert.Equal(1, TweenEngine.ActiveCount);

        sequence.Kill();
        Assert.Equal(1, childKills);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void PlacingATweenThatAlreadyPlaysOrBelongsElsewhereThrows()
    {
        float x = 0;
        var playing = Tweens.To(() => x, v => x = v, 1, 1);
        var owned = Tweens.To(() => x, v => x = v, 1, 1);
        var sequence = Tweens.Sequence().Append(owned);
        // This update starts both the loose tween and the sequence, which is what makes the first
        // and third calls below throw.
        TweenClock.Run(1, 0.1f);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(owned));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
        // A new, unstarted sequence, so the throw can only come from placing it in itself.
        var outer = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => outer.Append(outer));
    }

    [Fact]
    public void CallbackThatKillsItsOwnSequenceStopsItAtOnce()
    {
        float x = 0;
        int kills = 0;
        // Declared before it is assigned because the callback captures it; the callback first runs
        // in an update, when the variable is set.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .AppendCallback(() => sequence!.Kill())
            .Append(Tweens.To(() => x, v => x = v, 1, 1))
            .OnKill(() => kills++);

        TweenClock.Run(3, 0.25f);

        // The callback and the tween both sit at time 0, so even the update that runs the callback
        // must not go on to the tween.
        Assert.Equal(0, x);
        Assert.Equal(1, kills);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void CallbackThatKillsOtherTweensNeitherSkipsNorRepeatsTheRest()
    {
        float before = 0, after = 0, bystander = 0;
        int bystanderUpdates = 0;
        Tween? killedAfter = null;
        // Creation order matters here: one victim is updated before the sequence and the other
        // after it, with the bystander last, so the kills hit both sides of the running pass.
        var killedBefore = Tweens.To(() => before, v => before = v, 1, 1);
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => { killedBefore.Kill(); killedAfter!.Kill(); });
        killedAfter = Tweens.To(() => after, v => after = v, 1, 1);
        Tweens.To(() => bystander, v => bystander = v, 1, 1).OnUpdate(() => bystanderUpdates++);

        TweenClock.Run(4, 0.25f);

        // The second update moved this one to 0.5 before the sequence reached its callback in the
        // same pass.
        Assert.Equal(0.5f, before, 4);
        // Killed during the pass that would have moved it to 0.5.
        Assert.Equal(0.25f, after, 4);
        Assert.Equal(1, bystander, 4);
        // A skipped bystander would count fewer than four updates and a repeated one more.
        Assert.Equal(4, bystanderUpdates);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void SequenceCreatedInsideACallbackStartsOnTheNextUpdate()
    {
        var log = new List<string>();
        Tweens.Sequence().AppendCallback(() =>
        {
            log.Add("outer");
            // Added while the engine is in the middle of a pass; that pass must leave it alone,
            // though its callback is due at time 0.
            Tweens.Sequence().AppendCallback(() => log.Add("inner"));
        });

        TweenClock.Run(1, 0.25f);
        Assert.Equal(["outer"], log);
        TweenClock.Run(1, 0.25f);
        Assert.Equal(["outer", "inner"], log);
    }

    [Fact]
    public void RestartLoopsReplayNestedSequencesAndTheirCallbacks()
    {
        float x = 0;
        int callbacks = 0, steps = 0;
        var inner = Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(Tweens.To(() => x, v => x = v, 1, 0.5f));
        Tweens.Sequence().Append(inner).AppendInterval(0.5f)
            .SetLoops(3, LoopType.Restart)
            .OnStepComplete(() => steps++);

        TweenClock.Run(5, 0.25f);
        // One loop lasts 1 s, so 1.25 s is 0.25 s into the second loop. The callback has fired
        // again and x replays from 0, giving 0.5; a start read afresh would have kept x at 1.
        Assert.Equal(2, callbacks);
        Assert.Equal(0.5f, x, 4);

        TweenClock.Run(10, 0.25f);
        Assert.Equal(3, callbacks);
        // The step callback also fires for the last loop, and the updates past 3 s add nothing.
        Assert.Equal(3, steps);
        Assert.Equal(1, x);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBackwards()
    {
        float x = 0, y = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1, 1))
            .Append(Tweens.To(() => y, v => y = v, 1, 1))
            .SetLoops(2, LoopType.Yoyo);

        TweenClock.Run(10, 0.25f);
        // The way forward takes 2 s, so 2.5 s is position 1.5 on the way back: y is half undone
        // and x not yet touched.
        Assert.Equal((1f, 0.5f), (x, y));
        TweenClock.Run(4, 0.25f);
        // At 3.5 s the position is 0.5, so y is back at its start and x is halfway.
        Assert.Equal((0.5f, 0f), (x, y));
        TweenClock.Run(2, 0.25f);
        Assert.Equal((0f, 0f), (x, y));
    }
}

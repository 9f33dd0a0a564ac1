/*
 * Checks a tween's life from creation through start, pause, completion and kill, and how the
 * engine counts, orders and resets tweens. Tests create tweens over captured locals, advance them
 * with TweenClock, and compare values, state flags and callback logs. Nothing moves between
 * updates except through direct calls such as Complete or Kill. The engine is static, so the
 * constructor clears it before each test case.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    public TweenLifecycleTests() => TweenEngine.Reset();

    [Theory]
    [InlineData(1f, 7f)]
    [InlineData(0f, 10f)]
    public void TweenStartsOnTheNextUpdateAndReadsItsStartThen(float duration, float afterFirstUpdate)
    {
        float x = 5;
        int updates = 0;
        var tween = Tweens.To(() => x, v => x = v, 10, duration).OnUpdate(() => updates++);

        Assert.Equal(5, x);
        Assert.Equal(0, updates);
        // Changed after creation to show which start is used: from 6 a quarter of the way to 10 is
        // 7, while a start read at creation would give 6.25. With zero duration the first update
        // jumps to 10 and completes.
        x = 6;
        TweenClock.Run(1, 0.25f);

        Assert.Equal(afterFirstUpdate, x, 4);
        Assert.Equal(1, updates);
        Assert.Equal(duration == 0, tween.IsComplete);
    }

    [Fact]
    public void ZeroDurationSequenceCompletesOnItsFirstUpdateEvenWhenTimeIsFrozen()
    {
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"));

        Assert.Empty(log);
        // A delta of 0 still has to run the sequence, since its only entry is a callback and its
        // duration is 0. Completing also kills it, so it is inactive afterwards.
        TweenEngine.Update(TweenUpdateMode.Frame, 0, 0);

        Assert.Equal(["callback", "complete"], log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Each case ends the tween by a different route, and all share the same checks below.
    /// </summary>
    [Theory]
    [InlineData("completes")]
    [InlineData("kill")]
    [InlineData("kill twice")]
    [InlineData("kill before first update")]
    [InlineData("kill and complete")]
    [InlineData("complete")]
    [InlineData("reset")]
    public void KillCallbackFiresExactlyOnce(string reason)
    {
        float x = 0;
        int kills = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 1).OnKill(() => kills++);
        if (reason != "kill before first update") TweenClock.Run(1, 0.25f);

        switch (reason)
        {
            // Three more updates bring the total to 1 s, the full duration, so the tween ends by
            // itself.
            case "completes": TweenClock.Run(3, 0.25f); break;
            case "kill": case "kill before first update": tween.Kill(); break;
            case "kill twice": tween.Kill(); tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "reset": TweenEngine.Reset(); break;
        }
        // Further updates and a reset give a second kill callback every chance to fire before the
        // count is checked.
        TweenClock.Run(4, 0.25f);
        TweenEngine.Reset();

        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteSetsTheEndValueAndCompletesBeforeKilling()
    {
        float x = 0;
        var log = new List<string>();
        var tween = Tweens.To(() => x, v => x = v, 4, 2)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        TweenClock.Run(1, 0.5f);

        // The tween is only a quarter done, with x at 1, so the value 4 must come from this call.
        tween.Kill(complete: true);

        Assert.Equal(4, x);
        Assert.Equal(["complete", "kill"], log);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysPausedAtItsEndUntilKilled()
    {
        float x = 0;
        int kills = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 0.5f).SetAutoKill(false).OnKill(() => kills++);
        // Runs 1 s for a 0.5 s tween, so the later updates also show that a finished tween holds
        // its end value.
        TweenClock.Run(4, 0.25f);

        Assert.Equal(1, x);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        // A completed tween kept this way still counts as active, so its owner has to kill it or
        // it stays in the engine.
        Assert.Equal(1, TweenEngine.ActiveCount);
        Assert.Equal(0, kills);

        tween.Kill();
        Assert.Equal(1, kills);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void PausedTweenHoldsItsValueUntilPlayedAgain()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 1);
        TweenClock.Run(1, 0.25f);

        tween.Pause();
        TweenClock.Run(2, 0.25f);
        Assert.Equal(0.25f, x, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        TweenClock.Run(1, 0.25f);
        // One update after resuming adds 0.25; the 0.5 s spent paused is not made up.
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void KillByIdKillsOnlyMatchingTweens()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, v => a = v, 1, 1).Id = "hud";
        Tweens.To(() => b, v => b = v, 1, 1).Id = "world";

        // The return value is the number of tweens killed. The kill comes before the first update,
        // so a is never written.
        Assert.Equal(1, TweenEngine.Kill("hud"));
        TweenClock.Run(1, 0.5f);

        Assert.Equal(0, a);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void PausedTweensLeftAsideStillAnswerToKillResetAndPlay()
    {
        float[] x = new float[4];
        int kills = 0;
        var tweens = new Tween[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            // A for loop has one variable shared by its closures, so each tween needs its own
            // copy; with i itself they would index past the array's end.
            int at = i;
            tweens[i] = Tweens.To(() => x[at], v => x[at] = v, 1, 1).OnKill(() => kills++);
            tweens[i].Id = "t" + i;
        }
        TweenClock.Run(1, 0.25f);
        foreach (var tween in tweens) tween.Pause();
        // These updates run with all four paused at 0.25, giving the engine time to set them
        // aside.
        TweenClock.Run(2, 0.25f);

        // Out of the middle of the paused ones, then the others resume from where they stood.
        Assert.Equal(1, TweenEngine.Kill("t1"));
        tweens[0].Play();
        tweens[3].Play();
        TweenClock.Run(1, 0.25f);
        // The killed tween and the one still paused keep 0.25, while the two resumed ones move on
        // to 0.5.
        Assert.Equal([0.5f, 0.25f, 0.25f, 0.5f], x);
        Assert.Equal(3, TweenEngine.ActiveCount);

        TweenEngine.Reset();
        // One kill by id plus the three that Reset ends, including the one still paused.
        Assert.Equal(4, kills);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void APausedTweenCanStillBePlacedInASequenceAndATweenMovesToTheUpdateItIsSetTo()
    {
        float a = 0, b = 0;
        var placed = Tweens.To(() => a, v => a = v, 1, 1);
        // Paused before its first update, so it has not started and may still be placed; a tween
        // that has already played is refused.
        placed.Pause();
        TweenClock.Run(1, 0.25f);
        Tweens.Sequence().AppendInterval(0.5f).Append(placed);
        var moved = Tweens.To(() => b, v => b = v, 1, 1);
        TweenClock.Run(2, 0.25f);
        // The sequence and the moved tween; the placed one now belongs to its sequence and is not
        // counted.
        Assert.Equal(2, TweenEngine.ActiveCount);

        moved.SetUpdate(TweenUpdateMode.Physics);
        TweenClock.Run(2, 0.25f);
        // These two Frame updates no longer reach b, but they take the sequence from 0.5 s to 1 s,
        // which is 0.5 into the placed tween.
        Assert.Equal(0.5f, b, 4);
        TweenClock.Run(1, 0.25f, TweenUpdateMode.Physics);

        // The Physics update continues b from its 0.5 progress and leaves the Frame sequence, and
        // so a, where it was.
        Assert.Equal(0.75f, b, 4);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void ATweenThatPlaysAgainKeepsItsPlaceAmongTheOthers()
    {
        var order = new List<string>();
        var a = Tweens.Value(0, 1, 1, _ => order.Add("a"));
        var b = Tweens.Value(0, 1, 1, _ => order.Add("b"));
        var c = Tweens.Value(0, 1, 1, _ => order.Add("c"));
        TweenClock.Run(1, 0.25f);
        a.Pause();
        c.Pause();
        TweenClock.Run(1, 0.25f);

        // The earlier one still moves first; one played from a callback ahead of it moves in that same update.
        a.Play();
        b.OnUpdate(() => c.Play());
        // Drops the entries from the earlier updates so the log holds a single pass.
        order.Clear();
        TweenClock.Run(1, 0.25f);

        // Order follows creation, not the time of resuming: a resumed tween appended at the end
        // would give b before a. Unlike a sequence created in a callback, the resumed c does not
        // wait for the next update.
        Assert.Equal(["a", "b", "c"], order);
    }
}

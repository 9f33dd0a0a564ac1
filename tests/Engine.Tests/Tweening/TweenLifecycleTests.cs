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
        TweenEngine.Update(TweenUpdateMode.Frame, 0, 0);

        Assert.Equal(["callback", "complete"], log);
        Assert.False(sequence.IsActive);
    }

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
            case "completes": TweenClock.Run(3, 0.25f); break;
            case "kill": case "kill before first update": tween.Kill(); break;
            case "kill twice": tween.Kill(); tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "reset": TweenEngine.Reset(); break;
        }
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
        TweenClock.Run(4, 0.25f);

        Assert.Equal(1, x);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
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
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void KillByIdKillsOnlyMatchingTweens()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, v => a = v, 1, 1).Id = "hud";
        Tweens.To(() => b, v => b = v, 1, 1).Id = "world";

        Assert.Equal(1, TweenEngine.Kill("hud"));
        TweenClock.Run(1, 0.5f);

        Assert.Equal(0, a);
        Assert.Equal(0.5f, b, 4);
    }
}

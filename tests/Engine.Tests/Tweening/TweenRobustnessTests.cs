/*
 * Checks that the tween engine survives callbacks and setters that throw, reset it or complete
 * their own tween in the middle of an update. The constructor resets the engine and then collects
 * log entries, from which the tests read the reported exceptions; disposal detaches the collector.
 * Neighbouring tweens run alongside to show that the damage does not spread.
 */
using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenRobustnessTests : IDisposable
{
    private readonly List<LogEntry> log = new();

    public TweenRobustnessTests()
    {
        TweenEngine.Reset();
        Log.AddListener(log.Add);
    }

    /// <summary>
    /// This second method group is a new delegate, but it equals the added one because list and
    /// method are the same.
    /// </summary>
    public void Dispose() => Log.RemoveListener(log.Add);

    private List<Exception> Reported() => log.Where(e => e.Level == LogLevel.Exception).Select(e => e.Exception!).ToList();

    [Fact]
    public void ThrowingCallbackIsLoggedAndEverythingKeepsPlaying()
    {
        float thrower = 0, other = 0, afterCallback = 0;
        Tweens.To(() => thrower, v => thrower = v, 1, 1).OnUpdate(() => throw new InvalidOperationException("update"));
        Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("sequence"))
            .Append(Tweens.To(() => afterCallback, v => afterCallback = v, 1, 1));
        Tweens.To(() => other, v => other = v, 1, 1);

        TweenClock.Run(2, 0.25f);

        // Step one runs the tween and then the sequence, in the order they were made; step two
        // repeats only the update callback, as the sequence is past its own.
        Assert.Equal(["update", "sequence", "update"], Reported().Select(e => e.Message));
        Assert.Equal((0.5f, 0.5f, 0.5f), (thrower, afterCallback, other));
    }

    [Fact]
    public void ThrowingSetterIsLoggedAndKillsOnlyItsTween()
    {
        float other = 0;
        int kills = 0;
        var broken = Tweens.To(() => 0f, _ => throw new ObjectDisposedException("target"), 1, 1).OnKill(() => kills++);
        Tweens.To(() => other, v => other = v, 1, 1);

        TweenClock.Run(3, 0.25f);

        // Three steps but one report: the first throw ends the tween, so its setter is not tried
        // again.
        Assert.Single(Reported());
        Assert.False(broken.IsActive);
        Assert.Equal(1, kills);
        Assert.Equal(0.75f, other, 4);
    }

    [Fact]
    public void ResetFromInsideACallbackKillsEverythingOnce()
    {
        float x = 0;
        int kills = 0;
        Tweens.Sequence().AppendCallback(TweenEngine.Reset).OnKill(() => kills++);
        Tweens.To(() => x, v => x = v, 1, 1).OnKill(() => kills++);

        // The reset happens during the first step, before the second tween has moved, hence x
        // stays 0. The later steps would expose a second kill.
        TweenClock.Run(3, 0.25f);

        Assert.Equal(2, kills);
        Assert.Equal(0, x);
        Assert.Equal(0, TweenEngine.ActiveCount);
        Assert.Empty(Reported());
    }

    [Fact]
    public void CompletingATweenFromItsOwnUpdateCallbackEndsItCleanly()
    {
        float x = 0;
        int completes = 0, kills = 0;
        // Declared before it is assigned so that the lambda can capture it; the callback first
        // runs on the clock step, when it is set.
        Tween? tween = null;
        tween = Tweens.To(() => x, v => x = v, 1, 1).SetLoops(3)
            .OnUpdate(() => tween!.Complete())
            .OnComplete(() => completes++)
            .OnKill(() => kills++);

        // The second step shows that a tween completed inside its own update, with two loops still
        // to go, does not complete or die twice.
        TweenClock.Run(2, 0.25f);

        Assert.Equal((1f, 1, 1), (x, completes, kills));
    }
}

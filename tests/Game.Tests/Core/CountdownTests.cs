/*
 * Checks the countdown's events, their timing and which requests start it. The constructor
 * registers fixed timings, adds a CountdownManager and records each event with its time. A test
 * raises BeforeGenerationReset, which makes the manager ready, then RequestCountdown, and runs the
 * host while the events arrive.
 */
using Bobblenog;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class CountdownTests : GameTestBase
{
    private readonly HeadlessHost host = new(frameTime: 0.01f);
    private readonly List<(string name, float at)> raised = new();

    public CountdownTests()
    {
        // Registered before the manager is added, so that these timings are in place when it looks
        // for its settings.
        ScriptableManager.Register(new CountdownSettings { countdownTikTimePreDelay = 0.5f, countdownTikTime = 1f });
        new GameObject("Countdown").AddComponent<CountdownManager>();
        Events.CountdownStart += () => raised.Add(("start", Time.Now));
        Events.CountdownTik += tik => raised.Add(("tik" + tik, Time.Now));
        Events.CountdownFinish += () => raised.Add(("finish", Time.Now));
    }

    [Fact]
    public void CountsThreeTwoOneOnTheTimingTableAndRaisesNothingInsideTheRequest()
    {
        Events.BeforeGenerationReset.Call();
        float requestedAt = Time.Now;
        Events.RequestCountdown.Call();
        // Even the start event waits for a later frame.
        Assert.Empty(raised);

        host.RunSeconds(4f);

        Assert.Equal(new[] { "start", "tik3", "tik2", "tik1", "finish" }, raised.Select(r => r.name));
        // The first tick follows the 0.5 s delay and the others come 1 s apart. An event may be
        // about two 0.01 s frames late but not early.
        float[] expected = { 0f, 0.5f, 1.5f, 2.5f, 3.5f };
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(raised[i].at - requestedAt, expected[i], expected[i] + 0.021f);
    }

    [Fact]
    public void ARequestBeforeTheFirstResetDoesNothingAndASecondRequestIsIgnored()
    {
        Events.RequestCountdown.Call();
        host.RunSeconds(4f);
        Assert.Empty(raised);

        Events.BeforeGenerationReset.Call();
        Events.RequestCountdown.Call();
        // One second in, the count stands between tik3 and tik2, so the next request arrives while
        // it runs.
        host.RunSeconds(1f);
        Events.RequestCountdown.Call();
        host.RunSeconds(4f);
        Assert.Single(raised, r => r.name == "finish");
        Assert.Single(raised, r => r.name == "start");
    }

    [Fact]
    public void AResetDuringTheCountCancelsItSilently()
    {
        Events.BeforeGenerationReset.Call();
        Events.RequestCountdown.Call();
        host.RunSeconds(2f);
        Assert.Equal("tik2", raised[^1].name);

        Events.BeforeGenerationReset.Call();
        host.RunSeconds(4f);
        Assert.Equal("tik2", raised[^1].name);

        // The reset that cancelled the count also made the manager ready again, so this request
        // runs to the end.
        Events.RequestCountdown.Call();
        host.RunSeconds(4f);
        Assert.Equal("finish", raised[^1].name);
    }
}

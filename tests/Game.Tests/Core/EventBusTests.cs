/*
 * Checks the event bus: the order of handlers, changes made during a raise, failures, logging and
 * allocation. Handlers are added with + and removed with -, and Call runs them; they write to the
 * shared calls list, from which the tests read what ran and in which order. Most of the behaviour
 * is tried on events made inside the test, while the catalogue and duplicate tests use the static
 * ones in Events.
 */
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class EventBusTests : GameTestBase
{
    private readonly List<string> calls = new();

    [Fact]
    public void TheCatalogueHoldsEveryEventUnderItsOwnName()
    {
        // Adding or removing an event means changing this number; the next line shows that no name
        // occurs twice.
        Assert.Equal(109, EventsCatalogue.All.Count);
        Assert.Equal(109, EventsCatalogue.All.Select(e => e.name).Distinct().Count());
        // Reflection compares each static field with the name its event carries, so renaming one
        // without the other fails here.
        foreach (var field in typeof(Events).GetFields())
            Assert.Equal(field.Name, ((IEvent)field.GetValue(null)!).name);
        Assert.Contains(EventsCatalogue.All, e => e.name == "RequestProgressionSkinUnlockUI_V2");
        Assert.IsType<Event<int, bool>>(Events.IAPCompleted);
    }

    [Fact]
    public void RaiseRunsTheNewestSubscriberFirst()
    {
        var e = new Event("Test");
        Action a = () => calls.Add("A"), b = () => calls.Add("B"), c = () => calls.Add("C");
        e = e + a + b + c;
        e.Call();
        Assert.Equal(new[] { "C", "B", "A" }, calls);
    }

    [Fact]
    public void SelfRemovalDuringARaiseLeavesTheOlderHandlersToRunOnce()
    {
        var e = new Event("Test");
        Action a = () => calls.Add("A");
        // Declared before it is assigned, because the lambda has to refer to itself.
        Action? self = null;
        self = () => { calls.Add("self"); e -= self!; };
        Action c = () => calls.Add("C");
        e = e + a + self + c;
        e.Call();
        e.Call();
        // The first raise gives C, self, A and the second C, A: the removal neither skips the
        // older handler nor runs it twice.
        Assert.Equal(new[] { "C", "self", "A", "C", "A" }, calls);
    }

    [Fact]
    public void ASubscriptionMadeDuringARaiseWaitsForTheNextRaise()
    {
        var e = new Event<int>("Test");
        Action<int> late = v => calls.Add("late" + v);
        // The check for 1 keeps the second raise from subscribing late again.
        Action<int> adder = v => { calls.Add("adder" + v); if (v == 1) e += late; };
        e += adder;
        e.Call(1);
        e.Call(2);
        // Once subscribed, late is the newest handler and therefore runs before adder.
        Assert.Equal(new[] { "adder1", "late2", "adder2" }, calls);
    }

    [Fact]
    public void ADuplicateIsReportedAndStillSubscribed()
    {
        Events.GameStarted += Handler;
        Events.GameStarted += Handler;
        Assert.Equal(new[] { "Event duplicate subscription detected: GameStarted" }, Errors);

        Events.GameStarted.Call();
        // The duplicate is only reported, so the handler runs twice for one raise, and each
        // removal below takes away one of the two.
        Assert.Equal(2, calls.Count);
        Events.GameStarted -= Handler;
        Events.GameStarted.Call();
        Assert.Equal(3, calls.Count);
        Events.GameStarted -= Handler;
        // Nothing is left to remove by now, and that is accepted without a further error.
        Events.GameStarted -= Handler;
        Events.GameStarted.Call();
        Assert.Equal(3, calls.Count);
        Assert.Single(Errors);
    }

    [Fact]
    public void AFailingHandlerStopsTheRaiseAndReachesTheRaiser()
    {
        var e = new Event<int, int>("Test");
        e += (x, y) => calls.Add("oldest");
        e += (x, y) => throw new InvalidOperationException("boom");
        // The throwing handler is newer and runs first, so the oldest is never reached, and the
        // exception arrives unwrapped.
        var thrown = Assert.Throws<InvalidOperationException>(() => e.Call(1, 2));
        Assert.Equal("boom", thrown.Message);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(0, "Ping invoked.")]
    [InlineData(1, "Ping with parameter 7 invoked.")]
    [InlineData(2, "Ping with parameter1 7, parameter2 True invoked.")]
    [InlineData(3, "Ping with parameter1 7, parameter2 True,  parameter3 x invoked.")]
    public void LogLinesAreFormattedOnlyWhenTheChannelIsOn(int arity, string expected)
    {
        var lines = logged;
        void Raise()
        {
            switch (arity)
            {
                case 0: new Event("Ping").Call(); break;
                case 1: new Event<int>("Ping").Call(7); break;
                case 2: new Event<int, bool>("Ping").Call(7, true); break;
                default: new Event<int, bool, string>("Ping").Call(7, true, "x"); break;
            }
        }

        Raise();
        Assert.Empty(lines);

        // The line needs both switches: printing in general and the Events type in the
        // configuration.
        QuillfenLogManager.PrintingAllowed = true;
        QuillfenLogManager.Configure(new QuillfenLogTypeScriptable { logTypes = new[] { QuillfenLogType.Events } });
        try
        {
            Raise();
        }
        finally
        {
            // The switch is static, so it is turned off even when the raise fails, or later tests
            // would log as well.
            QuillfenLogManager.PrintingAllowed = false;
        }
        Assert.Equal("Quillfen Log: Events\n" + expected, Assert.Single(lines).Message);
    }

    [Fact]
    public void RaisingWithTheChannelOffAllocatesNothing()
    {
        var e = new Event<int>("Test");
        // Ten separate Counter objects give ten different handlers, so no duplicate is reported.
        for (int i = 0; i < 10; i++) e += new Counter().Count;
        // An unmeasured raise first gets one-time costs out of the way. The counter used below
        // covers only this thread, so work on others does not disturb it.
        e.Call(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) e.Call(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Handler() => calls.Add("handler");

    private sealed class Counter
    {
        public int Total;
        public void Count(int value) => Total += value;
    }
}

/*
 * Checks that handlers added through a component's Listen go away with the component, even when
 * its OnDestroy override skips the base one. A small Listener writes each call into the list it
 * shares with the test, where plain subscribers write too, so one comparison shows who ran and in
 * what order. Handlers run newest first, and a deferred Destroy takes effect when the host runs a
 * frame.
 */
using Bobblenog;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

public class ListenTests : GameTestBase
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    /// <summary>Listens to two events; its own destruction hook does not call the base one.</summary>
    private sealed class Listener : Base
    {
        public List<string> calls = null!;
        public bool listenTwice;
        public bool destroyOnStart;

        /// <summary>
        /// The fields must be set before the component is attached, because Awake reads
        /// listenTwice. AddListener therefore passes a filled-in instance to AddComponent.
        /// </summary>
        protected override void Awake()
        {
            Listen(Events.GameStarted, OnGameStarted);
            if (listenTwice) Listen(Events.GameStarted, OnGameStarted);
            Listen(Events.CoinPickUp, OnCoinPickUp);
        }

        protected override void OnDestroy() => calls.Add("destroyed");

        private void OnGameStarted()
        {
            calls.Add("listener");
            if (destroyOnStart) Destroy(GameObject);
        }

        private void OnCoinPickUp(Coin coin, int count) => calls.Add("coin" + count);
    }

    private Listener AddListener(bool listenTwice = false, bool destroyOnStart = false) =>
        new GameObject("listener").AddComponent(new Listener { calls = calls, listenTwice = listenTwice, destroyOnStart = destroyOnStart });

    [Fact]
    public void ListenedHandlersLeaveAtTheEndOfTheFrameTheComponentIsDestroyedIn()
    {
        Events.GameStarted += () => calls.Add("other");
        var listener = AddListener();
        Events.GameStarted.Call();
        // The handler uses just the count, so a null coin is enough here.
        Events.CoinPickUp.Call(null!, 3);
        Assert.Equal(new[] { "listener", "other", "coin3" }, calls);

        // Destroy waits for the end of the frame, so the listener still answers the raise that
        // follows.
        Component.Destroy(listener.GameObject);
        Events.GameStarted.Call();
        Assert.Equal(new[] { "listener", "other", "coin3", "listener", "other" }, calls);

        host.RunFrame();
        // The frame has also written "destroyed" into the list, so it is emptied before the last
        // raise.
        calls.Clear();
        Events.GameStarted.Call();
        Events.CoinPickUp.Call(null!, 4);
        Assert.Equal(new[] { "other" }, calls);
        Assert.Empty(Events.CoinPickUp.subscribers);
    }

    /// <summary>
    /// The listener asks for its own destruction in the middle of a raise. The older handler after
    /// it must still run, and "destroyed" appears only once the frame runs.
    /// </summary>
    [Fact]
    public void AComponentDestroyedByItsOwnHandlerLetsTheRaiseFinishOnceForEveryone()
    {
        Events.GameStarted += () => calls.Add("older");
        AddListener(destroyOnStart: true);
        Events.GameStarted += () => calls.Add("newer");
        Events.GameStarted.Call();
        host.RunFrame();
        Events.GameStarted.Call();
        Assert.Equal(new[] { "newer", "listener", "older", "destroyed", "newer", "older" }, calls);
    }

    /// <summary>
    /// The second Listen is reported as an error but still subscribed, so the handler runs twice
    /// per raise. DestroyImmediate must remove both copies without waiting for a frame.
    /// </summary>
    [Fact]
    public void ADuplicateListenIsReportedAndEveryCopyLeavesWithTheComponent()
    {
        var listener = AddListener(listenTwice: true);
        Assert.Equal(new[] { "Event duplicate subscription detected: GameStarted" }, Errors);
        Events.GameStarted.Call();
        Assert.Equal(new[] { "listener", "listener" }, calls);

        Component.DestroyImmediate(listener.GameObject);
        Assert.Empty(Events.GameStarted.subscribers);
    }
}

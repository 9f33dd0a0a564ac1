/*
 * Checks the message path from Java-side calls back into components, and the toast display.
 * JavaBridge.SendMessage may be called from inside a call or from another thread; the message
 * waits until a later frame, when the target object and method are looked up by name. Frames
 * advance only when a test runs the host, so a test can look at the state before delivery.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class JavaBridgeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<LogEntry> logged = new();

    public JavaBridgeTests()
    {
        EngineState.ResetAll();
        Log.AddListener(logged.Add);
    }

    public void Dispose()
    {
        // This is a new delegate, but delegates with the same target and method compare equal, so
        // it matches the one that was added.
        Log.RemoveListener(logged.Add);
        EngineState.ResetAll();
    }

    private sealed class Receiver : Component
    {
        public readonly List<(string message, int frame)> received = new();

        /// <summary>
        /// The frame number is stored with the message to show when it was delivered.
        /// </summary>
        public void AndroidCallUnity(string message) => received.Add((message, Time.FrameCount));
    }

    /// <summary>Answers every call at once, from inside the call, as a native library's thread may.</summary>
    private sealed class EchoClass : IJavaClassStandIn
    {
        public void CallStatic(string method, string argument) => JavaBridge.SendMessage("Receiver", "AndroidCallUnity", method + ":" + argument);
    }

    [Fact]
    public async Task AnswersArriveOnTheMainThreadOnALaterFrameNeverInsideTheCall()
    {
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        JavaBridge.Register("com.example.Echo", new EchoClass());
        host.RunFrame();
        var echo = JavaBridge.FindClass("com.example.Echo")!;
        echo.CallStatic("first", "1");
        int calledAt = Time.FrameCount;
        // The echo has already answered inside the call, so an empty list shows that the answer
        // was held back.
        Assert.Empty(receiver.received);
        // From another thread as well.
        await Task.Run(() => echo.CallStatic("second", "2"));
        host.RunFrame();
        // Both answers come in the next frame, in the order they were sent.
        Assert.Equal([("first:1", calledAt + 1), ("second:2", calledAt + 1)], receiver.received);
        Assert.Null(JavaBridge.FindClass("com.example.Missing"));
    }

    [Fact]
    public void AMessageForAMissingObjectOrMethodIsReportedAndDropped()
    {
        // Gives the second message an existing object, so that its failure is the missing method.
        _ = new GameObject("Other");
        JavaBridge.SendMessage("Nobody", "AndroidCallUnity", "x");
        JavaBridge.SendMessage("Other", "AndroidCallUnity", "x");
        host.RunFrame();
        Assert.Contains(logged, e => e.Message.Contains("no object named 'Nobody'", StringComparison.Ordinal));
        Assert.Contains(logged, e => e.Message.Contains("'Other' has no method AndroidCallUnity", StringComparison.Ordinal));
    }

    [Fact]
    public void AToastShowsForThreeAndAHalfSecondsOfRealTimeAndANewOneReplacesIt()
    {
        // Stops game time, so a toast timed by it would never end.
        Time.TimeScale = 0f;
        Toast.Show("暂无广告！");
        host.RunSeconds(2f);
        Toast.Show("second");
        // By now the first toast's own time is over, so the second must have started a fresh one.
        // The next 0.4 seconds carry it 0.2 past its end.
        host.RunSeconds(Toast.Duration - 0.2f);
        Assert.Equal("second", Toast.Showing);
        host.RunSeconds(0.4f);
        Assert.Null(Toast.Showing);
    }
}

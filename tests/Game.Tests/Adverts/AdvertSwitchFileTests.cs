/*
 * Runs an HTTP server on loopback inside the test and points the advert bridge at it, so the
 * switch file travels over a real connection. A test sets the status, body or delay fields first
 * and calls Start afterwards, because the server loop reads them while it answers a request.
 * WaitForAdsTime then lets the answer or the failure arrive before the switches in bridge.adsTime
 * are checked.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Platform;

namespace Game.Tests.Adverts;

/// <summary>The publisher's advert switch file, served by a real web server on loopback.</summary>
public sealed class AdvertSwitchFileTests : AdvertFixture
{
    private readonly HttpListener server = new();
    private readonly string address;
    private string path = "";
    private int status = 200;
    private string body = "";
    private TimeSpan delay;

    public AdvertSwitchFileTests()
    {
        address = $"http://127.0.0.1:{FreePort()}";
        server.Prefixes.Add(address + "/");
        server.Start();
        _ = Serve();
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The probe is disposed on return,
    /// which frees the port for the HttpListener to bind.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Answers one request at a time until the listener closes. The path is recorded before the
    /// delay, so it is known even when the client gives up waiting.
    /// </summary>
    private async Task Serve()
    {
        while (server.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, and that is how this loop ends.
            try { context = await server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            path = context.Request.Url!.AbsolutePath;
            await Task.Delay(delay);
            context.Response.StatusCode = status;
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public override void Dispose()
    {
        server.Close();
        base.Dispose();
    }

    [Fact]
    public void TheFileSwitchesTheAdvertsAndItsValuesAreLoggedInOrder()
    {
        body = """{"status":"1","ivTime":15,"ivTag":true,"bannerTag":false,"bannerTime":12,"FullAdTag":false,"FullAdTime":33,"messageAdTag":true,"messageTime":7}""";
        Start(adsConfigHost: address);
        // Until the file has been read, the values of a failed request hold.
        Assert.True(bridge.adsTime.FullAdTag && bridge.adsTime.ivTag);
        WaitForAdsTime();

        Assert.Equal("/Bobblenog/ostra_1.0.0_bobblenog_desktop.json", path);
        Assert.Equal(["插屏时间：15", "插屏开关：True", "Banner时间：12", "Banner开关：False", "全屏时间：33", "全屏开关：False", "信息流时间：7", "信息开关：True"],
            logged.Select(e => e.Message).SkipWhile(m => !m.StartsWith("插屏时间", StringComparison.Ordinal)).Take(8));
        // The file turned FullAdTag off, so the request must stop before the library. The two
        // frames matter, since a full-screen video is only asked for a frame later.
        bridge.ShowFullReward("");
        host.RunFrames(2);
        Assert.Empty(sdk.Calls);
    }

    public static TheoryData<int, string> UnusableFiles() => new()
    {
        { 404, "" },
        { 500, "{\"FullAdTag\":false}" },
        { 200, "{\"FullAdTag\":fal" },
        { 200, "[1, 2]" },
        { 200, "null" },
        // Field names are case-sensitive: a switch spelt otherwise switches nothing.
        { 200, "{\"fulladtag\":false,\"IVTAG\":false}" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AFileThatCannotBeUsedLeavesEveryAdvertOn(int httpStatus, string content)
    {
        // A 500 answer carries a well-formed file that would switch full-screen adverts off, so
        // the status has to be checked before the body is used.
        status = httpStatus;
        body = content;
        Start(adsConfigHost: address);
        WaitForAdsTime();
        var values = bridge.adsTime;
        Assert.Equal((20, true, true, 20, true, 40, false, 0),
            (values.ivTime, values.ivTag, values.bannerTag, values.bannerTime, values.FullAdTag, values.FullAdTime, values.messageAdTag, values.messageTime));
        Assert.Empty(Errors);
        bridge.ShowFullReward("");
        host.RunFrames(2);
        Assert.Single(sdk.Calls);
    }

    [Fact]
    public void AServerThatDoesNotAnswerInTimeCountsAsFailed()
    {
        // The server holds its answer for 5 seconds against a timeout of 0.3. The body would turn
        // FullAdTag off, so finding it still on shows that the late file was not applied.
        delay = TimeSpan.FromSeconds(5);
        body = "{\"FullAdTag\":false}";
        Start(adsConfigHost: address, adsConfigTimeout: 0.3f);
        WaitForAdsTime();
        Assert.True(bridge.adsTime.FullAdTag);
        Assert.Contains(logged, e => e.Message.StartsWith("Request timeout", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedAddressAnswersNothingAndTheFailureIsLogged()
    {
        Start();
        WaitForAdsTime();
        Assert.True(bridge.adsTime.FullAdTag);
        Assert.Contains(logged, e => e.Message.Contains("refused", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("http://publisher.example.com/a.json", false)]
    [InlineData("ftp://127.0.0.1/a.json", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://127.0.0.1:9/a.json", true)]
    [InlineData("http://[::1]:9/a.json", true)]
    [InlineData("https://publisher.example.com/a.json", true)]
    public void OnlyHttpsIsFetchedExceptFromThisMachine(string url, bool allowed) =>
        Assert.Equal(allowed, WebText.FindRefusal(url) is null);
}

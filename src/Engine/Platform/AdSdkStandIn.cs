using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The desktop's stand-in for the regional advertising library behind its static proxy class. In play
/// it draws its adverts over the game (<see cref="AdvertOverlay"/>) and, as the device library does,
/// sends JSON messages back to a named scene object's <c>AndroidCallUnity</c>: rewarded "onAdSuccess" then
/// "onReward" once it is closed after its timer; interstitial "onIntertstialSuccess" then
/// "onIntertstialComplete"; full screen "onFullScreenSuccess" then "onFullScreenComplete". With a
/// <see cref="Script"/> it draws nothing and answers each request as the script says.
/// </summary>
public sealed class AdSdkStandIn : IJavaClassStandIn
{
    public const string ReceiverMethod = "AndroidCallUnity";
    public const string ShowBannerMethod = "showBannerAd";
    public const string CloseBannerMethod = "closeBannerAd";
    public const string ShowInterstitialMethod = "showInterstitialAd";
    public const string ShowRewardMethod = "showRewardAd";
    public const string ShowFullScreenMethod = "fullRewardAd";

    private readonly string receiverObject;
    private readonly List<string> held = new();
    private AdvertOverlay? overlay;

    public AdSdkStandIn(string receiverObject) => this.receiverObject = receiverObject;

    /// <summary>Every call received, in order: method and argument.</summary>
    public List<(string Method, string Argument)> Calls { get; } = new();

    /// <summary>When set, requests are answered by it instead of by adverts on screen.</summary>
    public Func<string, AdSdkAnswer>? Script { get; set; }

    /// <summary>Fills an advert's picture area; the game draws its own house adverts there.</summary>
    public Action<AdvertFormat, Transform>? Creative { get; set; }

    /// <summary>Seconds before an interstitial or full-screen advert may be closed, and a rewarded one pays.</summary>
    public float InterstitialSeconds { get; set; } = 3f;
    public float FullScreenSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>The advert covering the game now, if any (the banner does not cover it).</summary>
    public AdvertFormat? Showing => overlay is { IsDestroyed: false } shown ? shown.Covering : null;

    /// <summary>The adverts on screen, once the first has been asked for.</summary>
    public AdvertOverlay? Overlay => overlay is { IsDestroyed: false } shown ? shown : null;

    public bool IsBannerShowing => overlay is { IsDestroyed: false } shown && shown.IsBannerShowing;

    /// <summary>Registers the stand-in as the proxy class <paramref name="className"/> of the Java bridge.</summary>
    public static AdSdkStandIn Install(string className, string receiverObject)
    {
        var standIn = new AdSdkStandIn(receiverObject);
        JavaBridge.Register(className, standIn);
        return standIn;
    }

    public void CallStatic(string method, string argument)
    {
        Calls.Add((method, argument));
        if (method is not (ShowBannerMethod or CloseBannerMethod or ShowInterstitialMethod or ShowRewardMethod or ShowFullScreenMethod))
        {
            Diagnostics.Log.Warning($"Advertising library: no method {method}(String).");
            return;
        }
        if (Script is { } script) Answer(method, argument, script(method));
        else OpenOverlay().Request(method, argument);
    }

    /// <summary>Sends the answers held back by <see cref="AdSdkAnswer.Late"/>.</summary>
    public void ReleaseLate()
    {
        foreach (var message in held) Send(message);
        held.Clear();
    }

    internal void SendCallback(string function, string position, string message = "") => Send(Message(function, position, message));

    private void Answer(string method, string position, AdSdkAnswer answer)
    {
        string[] functions = answer == AdSdkAnswer.Fail ? FailureOf(method) : CompletionOf(method);
        switch (answer)
        {
            case AdSdkAnswer.Silent:
                return;
            case AdSdkAnswer.Malformed:
                Send("{\"function\":\"onReward\",\"message\":");
                return;
            case AdSdkAnswer.UnknownName:
                Send(Message("onSomethingElse", position, ""));
                return;
        }
        int times = answer == AdSdkAnswer.Duplicate ? 2 : 1;
        for (int i = 0; i < times; i++)
        {
            foreach (var function in functions)
            {
                if (answer == AdSdkAnswer.Late) held.Add(Message(function, position, ""));
                else Send(Message(function, position, ""));
            }
        }
    }

    private static string[] CompletionOf(string method) => method switch
    {
        ShowRewardMethod => ["onAdSuccess", "onReward"],
        ShowInterstitialMethod => ["onIntertstialSuccess", "onIntertstialComplete"],
        ShowFullScreenMethod => ["onFullScreenSuccess", "onFullScreenComplete"],
        _ => [],
    };

    private static string[] FailureOf(string method) => method switch
    {
        ShowRewardMethod => ["onAdFailed"],
        ShowInterstitialMethod => ["onIntertstialFail"],
        ShowFullScreenMethod => ["onFullScreenFail"],
        _ => [],
    };

    private static string Message(string function, string position, string message) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["function"] = function, ["message"] = message, ["position"] = position, ["callbackObj"] = 0 });

    private void Send(string message) => JavaBridge.SendMessage(receiverObject, ReceiverMethod, message);

    private AdvertOverlay OpenOverlay()
    {
        if (overlay is not { IsDestroyed: false }) overlay = AdvertOverlay.Build(this);
        return overlay;
    }
}

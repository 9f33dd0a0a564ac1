using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Support;
using Quillfen;
using Quillfen.Monetization;

namespace Game.Tests.Adverts;

/// <summary>
/// The advert facade and the regional bridge on the game's settings, with the advertising library's
/// stand-in answering as each test scripts it (or no library at all), driven frame by frame.
/// </summary>
public abstract class AdvertFixture : GameTestBase
{
    protected readonly HeadlessHost host = new();
    protected readonly AdSdkStandIn sdk = new(ZervSDKManager.ObjectName);
    protected AdSdkAnswer answer = AdSdkAnswer.Complete;
    protected ZervSDKManager bridge = null!;
    protected MonetizationManagerVantrelGames facade = null!;

    protected AdvertFixture() => sdk.Script = _ => answer;

    /// <summary>Loads the settings and builds the bridge and the facade, with or without the library.</summary>
    protected void Start(bool withLibrary = true, string? adsConfigHost = null, float? adsConfigTimeout = null)
    {
        AutoLoader.LoadAutoLoadableObjects();
        var settings = ScriptableManager.GetSettingsAsset<RegionalSettings>();
        if (adsConfigHost is not null) settings.adsConfigHost = adsConfigHost;
        if (adsConfigTimeout is { } timeout) settings.adsConfigTimeout = timeout;
        if (withLibrary) JavaBridge.Register(settings.proxyClassName, sdk);
        bridge = new GameObject(ZervSDKManager.ObjectName).AddComponent<ZervSDKManager>();
        facade = new GameObject("MonetizationManager").AddComponent<MonetizationManagerVantrelGames>();
        facade.GameObject.AddComponent<AudioListenerAdPauser>();
        host.RunFrame();
    }

    /// <summary>Runs frames until the switch file's answer (or its failure) has been applied.</summary>
    protected void WaitForAdsTime() =>
        Assert.True(SpinUntil(() => bridge.isAdsTimeRead), "the switch file's request never finished");

    protected bool SpinUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.RunFrame();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Info lines of the log, from the first one starting with <paramref name="prefix"/>.</summary>
    protected List<string> Lines(string prefix) =>
        logged.Where(e => e.Level == LogLevel.Info && e.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Message).ToList();
}

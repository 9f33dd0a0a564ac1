using Quillfen;

/// <summary>Where the regional layer finds the publisher's files and the advertising library's proxy.</summary>
public class RegionalSettings : IAutoLoadableScriptable
{
    /// <summary>Scheme and host of the publisher's web storage, without a trailing slash.</summary>
    public string adsConfigHost = "http://127.0.0.1:9";

    /// <summary>The store channel named in the advert switch file's name.</summary>
    public string storeChannel = "desktop";

    /// <summary>Seconds the advert switch file may take before its request counts as failed.</summary>
    public float adsConfigTimeout = 5f;

    /// <summary>Fully qualified name of the advertising library's static proxy class.</summary>
    public string proxyClassName = "com.zerv.ads.PolyProxy";

    /// <summary>The publisher's web site: the privacy policy is a page of it.</summary>
    public string publisherSite = "https://publisher.example.com";

    public string AdsConfigUrl => $"{adsConfigHost}/Bobblenog/ostra_1.0.0_bobblenog_{storeChannel}.json";

    public override string? Validate() =>
        adsConfigTimeout > 0 ? null : $"adsConfigTimeout is {adsConfigTimeout}, but a request needs some time to answer.";
}

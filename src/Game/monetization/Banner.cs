namespace Quillfen.Monetization;

/// <summary>The banner unit; banners are shown by the regional advertising bridge.</summary>
public class Banner
{
    public string bannerAdUnitId = MonetizationSettings.PlaceholderID;

    public static void InitializeBannerAds() { }
}

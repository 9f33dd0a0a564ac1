namespace Engine.Platform;

/// <summary>The kinds of advert the advertising library's stand-in shows.</summary>
public enum AdvertFormat { Banner, Interstitial, FullScreen, Rewarded }

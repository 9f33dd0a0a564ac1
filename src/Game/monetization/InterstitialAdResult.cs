namespace Quillfen.Monetization;

/// <summary>What became of an interstitial request.</summary>
public enum InterstitialAdResult { cooldown = 0, notReady = 1, watched = 2, clicked = 3 }

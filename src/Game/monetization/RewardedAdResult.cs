namespace Quillfen.Monetization;

/// <summary>What became of a rewarded request: only <see cref="watched"/> earns the reward.</summary>
public enum RewardedAdResult { notReady = 0, watched = 1, skipped = 2 }

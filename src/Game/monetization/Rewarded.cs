/*
 * Adds a one-shot callback slot to the advert unit; the manager sets its placement but keeps
 * request callbacks in its own lambdas.
 */
namespace Quillfen.Monetization;

/// <summary>The rewarded unit and the callback of the last request.</summary>
public class Rewarded : AdUnit
{
    public bool isClicked;
    public int rewardedRetryAttempt;
    public Action<RewardedAdResult>? rewardedCallBack;

    public Rewarded(string adUnitId, Base monetizationManager) : base(adUnitId, monetizationManager) { }

    public override string GetAdType() => "rewarded";

    public void InvokeRewardedCallback(RewardedAdResult result)
    {
        var callback = rewardedCallBack;
        // Cleared before the call, so a callback that stores a new one does not lose it.
        rewardedCallBack = null;
        callback?.Invoke(result);
    }
}

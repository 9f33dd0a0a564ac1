using Engine;

namespace Quillfen.Monetization;

/// <summary>The interstitial unit: a cooldown timer on the manager, and the callback of the last request.</summary>
public class Interstitial : AdUnit
{
    public float debugIntersitialCooldownStartTime;
    public float cooldownTimeAfterHidden;
    public int interstitialRetryAttempt;
    public bool isClicked;
    public Action<InterstitialAdResult>? interstitialCallBack;

    public Interstitial(string adUnitId, Base monetizationManager) : base(adUnitId, monetizationManager) { }

    public override string GetAdType() => "interstitial";

    /// <summary>Restarts the cooldown: a sequence that only waits, under this unit's id on the manager.</summary>
    public void RunCooldown(float seconds)
    {
        monetizationManager.KillSequence(adUnitHash);
        monetizationManager.Sequence(monetizationManager.Delay(seconds)).Id = adUnitHash;
        debugIntersitialCooldownStartTime = Time.TimeSinceLevelLoad;
    }

    public bool IsInterstitialCooldown() => monetizationManager.ContainsSequence(adUnitHash);

    public void ShowInterstitial(string placement, float cooldownTime, Action<InterstitialAdResult>? callback)
    {
        this.placement = placement;
        cooldownTimeAfterHidden = cooldownTime;
        interstitialCallBack = callback;
    }

    public void InvokeInterstitialCallback(InterstitialAdResult result)
    {
        var callback = interstitialCallBack;
        interstitialCallBack = null;
        callback?.Invoke(result);
    }
}

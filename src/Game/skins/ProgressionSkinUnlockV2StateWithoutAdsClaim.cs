namespace Bobblenog.UI;

/// <summary>The bar fills: claim and decline come once it is full.</summary>
public sealed class ProgressionSkinUnlockV2StateWithoutAdsClaim(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
{
    public override void OnEnter()
    {
        host.HideAllButtons();
        host.AnimateProgressBar(progressBarDelay, () => host.withoutAdsClaimButtons.ShowWithButton1Button2Animations(0f));
    }
}

namespace Bobblenog.UI;

/// <summary>The bar fills: the claim by advert and the decline come once it is full.</summary>
public sealed class ProgressionSkinUnlockV2StateWithAdsClaim(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
{
    public override void OnEnter()
    {
        host.HideAllButtons();
        host.AnimateProgressBar(progressBarDelay, () => host.withAdsClaimButtons.ShowWithButton1Button2Animations(0f));
    }
}

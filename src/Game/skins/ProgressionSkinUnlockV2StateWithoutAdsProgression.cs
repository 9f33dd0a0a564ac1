namespace Bobblenog.UI;

/// <summary>A step along the bar of a skin that needs no advert: the continue alone.</summary>
public sealed class ProgressionSkinUnlockV2StateWithoutAdsProgression(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
{
    public override void OnEnter()
    {
        host.HideAllButtons();
        host.withoutAdsProgressionButton.Show();
        host.AnimateProgressBar(progressBarDelay, null);
    }
}

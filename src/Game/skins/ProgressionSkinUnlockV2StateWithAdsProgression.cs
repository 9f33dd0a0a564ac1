namespace Bobblenog.UI;

/// <summary>A step along the bar of a skin that needs adverts: an advert for one more step, and the continue a second after the bar.</summary>
public sealed class ProgressionSkinUnlockV2StateWithAdsProgression(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
{
    public override void OnEnter()
    {
        host.HideAllButtons();
        host.withAdsProgressionButtons.ShowWithButton2Animation(progressBarDelay + ProgressionSkinUnlockV2.ProgressAnimationTime);
        host.AnimateProgressBar(progressBarDelay, null);
    }
}

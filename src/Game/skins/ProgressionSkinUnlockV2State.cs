namespace Bobblenog.UI;

/// <summary>A state of the progression skin's window: which buttons show, and when its bar animates.</summary>
public class ProgressionSkinUnlockV2State
{
    public float progressBarDelay;
    public readonly ProgressionSkinUnlockV2 host;

    public ProgressionSkinUnlockV2State(ProgressionSkinUnlockV2 host) => this.host = host;

    public virtual void OnEnter()
    {
    }

    public void SetProgressBarAnimationDelay(float delay) => progressBarDelay = delay;
}

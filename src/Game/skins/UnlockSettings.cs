namespace Bobblenog;

/// <summary>A skin earned by winning levels.</summary>
public class UnlockSettings : DefaultSettings
{
    public int levelsNeededToUnlock = 1;

    /// <summary>Claiming it needs a watched rewarded advert.</summary>
    public bool isNeedToWatchAds;

    /// <summary>The progress picture: the outline shown empty and the fill that rises over it.</summary>
    public string outlineSprite = "";
    public string fillSprite = "";
}

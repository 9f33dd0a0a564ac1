namespace Bobblenog.UI;

/// <summary>
/// The won level's screen: the finish multiplier, the coins it added and the level's lucky tickets,
/// with the multiplier arrow and the next progression skin's progress. Its continue collects the coins
/// with a burst and builds the next level; a win that fills a skin hands over to its claim window.
/// </summary>
public class Success : SuccessLayout
{
    public float ordinalShowTime = 1f;

    protected override bool OpensOnRequest => true;

    protected override bool HandsOverOnSkinUnlock => true;

    /// <summary>
    /// A multiplayer race's ranking, or the offer to keep a skin tried in this level, shows first and asks
    /// for this screen when it is done (a multiplayer race makes no keep offer: one hand-over only).
    /// </summary>
    protected override void OnGameSucceed()
    {
        if (MultiplayerManager.IsMultiplayer() || AdWatchSkinTryManager.GetInstance() is { } trials && trials.IsNeedToGetNewSkin()) return;
        showTime = ordinalShowTime;
        Show();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        AdvertRequests.RegionalInterstitialAndFullAd();
    }

    protected override void OnContinue() => Restart();
}

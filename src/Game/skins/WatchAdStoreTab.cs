namespace Bobblenog.UI;

/// <summary>The tab of the skins that watched adverts unlock.</summary>
public class WatchAdStoreTab : IStoreTab;

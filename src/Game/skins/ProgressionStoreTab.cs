namespace Bobblenog.UI;

/// <summary>The legendary skins' tab: the skins that won levels unlock.</summary>
public class ProgressionStoreTab : IStoreTab;

namespace Bobblenog.UI;

/// <summary>The lucky wheel's skins: won on the wheel, worn from here once won.</summary>
public class LuckyStoreTab : IStoreTab;

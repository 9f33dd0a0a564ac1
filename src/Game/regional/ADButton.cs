using Bobblenog;
using Engine.UI;
using Quillfen;

/// <summary>
/// A coins-shop button that grants <see cref="gold"/> coins once its number of rewarded adverts has
/// been watched, then starts counting again.
/// </summary>
public class ADButton : Base, IPointerClickHandler
{
    public int index;
    public int gold;

    /// <summary>Whether the coins shop is open: its own balance display counts the coins up.</summary>
    public static bool s_isCoinsShopOpen;

    static ADButton() => Engine.Hosting.EngineState.AddResetter(static () => s_isCoinsShopOpen = false);

    public void OnPointerClick(PointerEventData eventData) => OnButtonClick();

    public void OnButtonClick() => ZervSDKManager.Instance?.ShowReward("", OnRewarded, null);

    public void OnRewarded()
    {
        if (ZervSDKManager.Instance is not { } bridge) return;
        var record = bridge.adRecord;
        record.Add(index);
        bool granted = record.Check(index);
        if (granted)
        {
            if (CoinsManager.GetInstance() is { } coins)
            {
                if (s_isCoinsShopOpen) coins.IncreaseCoinsWithoutNotify(gold);
                else coins.IncreaseCoins(gold);
            }
            record.Reset(index);
        }
        record.Save();
        Events.IAPCompleted.Call(index, granted);
    }
}

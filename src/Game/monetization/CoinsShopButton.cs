/*
 * Shows one shop row by reading the advert tallies at its index from the bridge's record. The shop
 * refreshes it on opening, and a completion event for the same index refreshes it while it is
 * enabled.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>A row of the coin shop: the coins it grants and how many of its adverts have been watched.</summary>
public class CoinsShopButton : Base
{
    public Text currencyCountText = null!;
    public Text descText = null!;
    public RectTransform coinsAnimationPosition = null!;
    public ADButton advertButton = null!;
    public int index;

    protected override void OnEnable() => Events.IAPCompleted += OnIAPCompleted;

    protected override void OnDisable()
    {
        Events.IAPCompleted -= OnIAPCompleted;
        base.OnDisable();
    }

    public void Refresh()
    {
        currencyCountText.text = "+" + advertButton.gold.ToString(CultureInfo.InvariantCulture);
        var record = ZervSDKManager.Instance?.adRecord;
        // Without a manager or record the text ends in 0/0; with one watched of three it ends in
        // 1/3. Both arrays need an entry at index.
        int watched = record?.adTimes[index] ?? 0, needed = record?.adTimesMax[index] ?? 0;
        descText.text = string.Create(CultureInfo.InvariantCulture, $"观看广告{watched}/{needed}");
    }

    private void OnIAPCompleted(int row, bool granted)
    {
        if (row != index) return;
        if (granted) Events.RequestCoinsCollectAnimationAtPosition.Call(new Vector3(coinsAnimationPosition.GetPivotCanvasPosition(), 0f), 0f);
        // Runs for refusals too: the animation needs a grant, the counter does not.
        Refresh();
    }
}

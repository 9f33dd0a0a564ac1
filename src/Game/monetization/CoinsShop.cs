/*
 * Runs the shop window from two events: a show request opens it, and a level reset or the close
 * button hides it. While it is shown, the static open flag, its copy in ADButton and the
 * blocking-window entry are set together, and hiding undoes all three.
 */
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The coin shop: rows that each grant coins once their number of rewarded adverts has been watched.</summary>
public class CoinsShop : CanvasElement
{
    public static bool s_isOpened;

    static CoinsShop() => Engine.Hosting.EngineState.AddResetter(static () => s_isOpened = false);

    public Base holder = null!;
    public CoinsShopButton[] buttons = Array.Empty<CoinsShopButton>();

    public static bool IsOpened() => s_isOpened;

    public override void Subscribe()
    {
        Events.RequestCoinsShopShow += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestCoinsShopShow -= Show;
        Events.AfterGenerationReset -= Hide;
    }

    public override void OnStartShowing()
    {
        s_isOpened = true;
        ADButton.s_isCoinsShopOpen = true;
        BlockingWindows.SetOpened(this, true);
        // Rows take their counts when told to, so views counted while the shop was closed appear
        // here.
        foreach (var button in buttons) button.Refresh();
        // Zero scale comes first, so the pop-in grows from nothing instead of starting at full
        // size.
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    public override void OnStartHiding()
    {
        s_isOpened = false;
        ADButton.s_isCoinsShopOpen = false;
        BlockingWindows.SetOpened(this, false);
        Events.CoinsShopClosed.Call();
    }

    public void OnClose()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }
}

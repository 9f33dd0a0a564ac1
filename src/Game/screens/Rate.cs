using Engine;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The star rating: the player picks one to five stars; a rating at or above the settings' lowest good
/// one opens the game's store page.
/// </summary>
public class Rate : CanvasElement
{
    public GameObject[] stars = Array.Empty<GameObject>();
    public int rate;

    public override void OnStartShowing() => SelectStars(0);

    /// <summary>The settings' rate button: the pop-up over the settings.</summary>
    public void Open()
    {
        Feedback();
        Show();
    }

    public void SelectStars(int count)
    {
        rate = count;
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < count);
    }

    public void OnStarClicked(int count)
    {
        SelectStars(count);
        Feedback();
    }

    /// <summary>Gives the rating: nothing happens before a star is picked.</summary>
    public void OnRate()
    {
        if (rate == 0) return;
        Hide();
        Feedback();
        Events.RateStarGiven.Call(rate);
        if (rate >= RateManager.settings.minRate) RateManager.OpenStorePage();
    }

    public void OnClose()
    {
        Events.RatePopUpClosed.Call();
        Feedback();
        Hide();
    }

    private static void Feedback()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }
}

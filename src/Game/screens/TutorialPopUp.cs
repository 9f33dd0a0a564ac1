using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The first run's pop-up: a few pages, each with its text and picture, paged by one button.</summary>
public class TutorialPopUp : CanvasElement
{
    public static bool IsOpened { get; private set; }

    static TutorialPopUp() => Engine.Hosting.EngineState.AddResetter(static () => IsOpened = false);

    public Text infoText = null!;
    public Text nextButtonText = null!;
    public Base holder = null!;
    public TutorialSettings[] settings = Array.Empty<TutorialSettings>();
    public int nextSettingsIndex;

    public override void Subscribe()
    {
        Events.RequestTutorialPopUpShow += Show;
        Events.RequestTutorialPopUpHide += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestTutorialPopUpShow -= Show;
        Events.RequestTutorialPopUpHide -= Hide;
    }

    // Joined rather than formatted: formatting an int through a composite format compiles its generic
    // code on the game's thread, in the first run's first reset.
    public static string GetStepName(int step) => string.Concat("0", step.ToString(CultureInfo.InvariantCulture), "_pop_up");

    public override void OnStartShowing()
    {
        nextSettingsIndex = 0;
        ShowPage(0);
        IsOpened = true;
        BlockingWindows.SetOpened(this, true);
        AnalyticsManagerVantrelGames.ReportTutorialEvent(GetStepName(1));
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    public override void OnStartHiding()
    {
        IsOpened = false;
        BlockingWindows.SetOpened(this, false);
    }

    private void ShowPage(int index)
    {
        foreach (var page in settings) page.holder?.SetActive(false);
        var shown = settings[index];
        shown.holder?.SetActive(true);
        infoText.text = Localization.Get(shown.info);
        nextButtonText.text = Localization.Get(shown.nextButtonText);
    }

    public void OnNext()
    {
        // Presses while it shrinks away are not more pages.
        if (!IsOpened) return;
        int shown = nextSettingsIndex;
        nextSettingsIndex = shown + 1;
        AnalyticsManagerVantrelGames.ReportTutorialEvent(GetStepName(shown + 2));
        if (nextSettingsIndex < settings.Length) ShowPage(nextSettingsIndex);
        else
        {
            Events.TutorialPopUpShown.Call();
            Hide();
        }
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    /// <summary>One page: the keys of its text and button caption, and its own content.</summary>
    public sealed class TutorialSettings
    {
        public string info = "";
        public string nextButtonText = "";
        public GameObject? holder;
    }
}

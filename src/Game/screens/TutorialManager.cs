using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>Shows the tutorial pop-up once per installation, after the first level has been built, and never over the consent window.</summary>
public class TutorialManager : BaseSingleton<TutorialManager>
{
    public const string TutorialPopUpShownKey = "tut";

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.AfterGenerationPostReset, TryRequestTutorial);
        Listen(Events.GDPRWindowAccepted, TryRequestTutorial);
        Listen(Events.RequestShowWindowGDPR, Events.RequestTutorialPopUpHide.Call);
        Listen(Events.TutorialPopUpShown, OnTutorialPopUpShown);
    }

    public static bool IsNeedToShowTutorialPopUp() =>
        ScriptableManager.GetSettingsAsset<GameSettings>().showTutorialPopUp && !PrefsStore.GetBool(TutorialPopUpShownKey, false);

    private static void TryRequestTutorial()
    {
        if (IsNeedToShowTutorialPopUp()) Events.RequestTutorialPopUpShow.Call();
    }

    private static void OnTutorialPopUpShown() => PrefsStore.SetBool(TutorialPopUpShownKey, true);
}

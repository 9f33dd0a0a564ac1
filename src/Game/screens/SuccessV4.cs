using Quillfen;

namespace Bobblenog.UI;

/// <summary>
/// A layout of the won level's screen that the ranking hands over to after a multiplayer race, like the
/// main one; its continue leads to the skin-unlocked window when this level unlocked a skin.
/// </summary>
public class SuccessV4 : SuccessLayout
{
    private float ownShowTime;

    protected override bool OpensOnRequest => true;

    protected override void Awake()
    {
        base.Awake();
        ownShowTime = showTime;
    }

    protected override void OnGameSucceed()
    {
        if (MultiplayerManager.IsMultiplayer()) return;
        showTime = ownShowTime;
        Show();
    }

    protected override void OnContinue()
    {
        if (ProgressionSkinManager.GetInstance()?.HasSkinUnlockedOnCurrentLevel() != true)
        {
            Restart();
            return;
        }
        Hide();
        Events.RequestProgressionSkinUnlockedUI.Call();
    }
}

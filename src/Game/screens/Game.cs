using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The race HUD's own canvas with its replay button, shown while a race (or its countdown) runs.</summary>
public class Game : CanvasElement
{
    private bool isReplayPressed;

    public override void Subscribe()
    {
        Events.GameStarted += Show;
        Events.CountdownStart += Show;
        Events.GameLosed += Hide;
        Events.GameSucceed += Hide;
        Events.AfterGenerationPreReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.GameStarted -= Show;
        Events.CountdownStart -= Show;
        Events.GameLosed -= Hide;
        Events.GameSucceed -= Hide;
        Events.AfterGenerationPreReset -= Hide;
    }

    public override void OnStartShowing() => isReplayPressed = false;

    /// <summary>Gives up the attempt for a fresh copy of the level; a second press before the reset is refused.</summary>
    public void OnReplay()
    {
        if (isReplayPressed) return;
        isReplayPressed = true;
        Events.RequestClickSound.Call();
        AdvertRequests.RestartButtonInterstitial(AttemptEnder.RequestReset);
    }
}

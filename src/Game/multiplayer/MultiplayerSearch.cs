using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The panel that presents the search for online opponents while the race countdown runs.</summary>
public class MultiplayerSearch : CanvasElement
{
    public override void Subscribe()
    {
        Events.CountdownStart += Show;
        Events.CountdownFinish += Hide;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.CountdownStart -= Show;
        Events.CountdownFinish -= Hide;
        Events.AfterGenerationReset -= Hide;
    }

    public override void OnStartShowing()
    {
        SetFadeAll(0f);
        FadeAll(1f, showTime);
    }
}

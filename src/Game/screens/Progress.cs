using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The race's progress bar and level labels, shown from the start of the race until the next level is built.</summary>
public class Progress : CanvasElement
{
    public override void Subscribe()
    {
        Events.GameStarted += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.GameStarted -= Show;
        Events.AfterGenerationReset -= Hide;
    }
}

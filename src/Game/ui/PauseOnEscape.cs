using Engine;
using Engine.Input;

namespace Bobblenog.UI;

/// <summary>
/// Esc opens the pause panel, and closes it again, unless an advert covers the game; the window's close
/// button is what quits at once.
/// </summary>
public class PauseOnEscape : Component
{
    public PausePanel panel = null!;

    protected override void Update()
    {
        // An advert covering the game takes the back key itself.
        if (InputState.IsKeyPressed(Key.Escape) && ZervSDKManager.Instance is not { IsAdvertShowing: true }) panel.Toggle();
    }
}

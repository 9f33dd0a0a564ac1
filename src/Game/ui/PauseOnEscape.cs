using Engine;
using Engine.Input;

namespace Bobblenog.UI;

/// <summary>Esc opens the pause panel, and closes it again; the window's close button is what quits at once.</summary>
public class PauseOnEscape : Component
{
    public PausePanel panel = null!;

    protected override void Update()
    {
        if (InputState.IsKeyPressed(Key.Escape)) panel.Toggle();
    }
}

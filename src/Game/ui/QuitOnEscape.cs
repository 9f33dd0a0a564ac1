using Engine;
using Engine.Input;

namespace Quillfen.UI;

/// <summary>Esc ends the game (there is no screen to back out of yet): the host then closes cleanly.</summary>
public class QuitOnEscape : Component
{
    protected override void Update()
    {
        if (InputState.IsKeyPressed(Key.Escape)) Application.Quit();
    }
}

using Engine;

namespace Quillfen;

/// <summary>Keeps a graphic at its own alpha when its screen fades everything in.</summary>
public class CustomFadeAll : Component
{
    public float CustomFade;
}

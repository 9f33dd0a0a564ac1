using Engine;

namespace Quillfen;

/// <summary>Asks the host for a frame rate when it is created.</summary>
public class TargetFrameRate : Component
{
    public int frameRate = 60;

    protected override void Awake() => Application.TargetFrameRate = frameRate;
}

using Quillfen;

namespace Bobblenog;

/// <summary>A gate that swings shut behind the player once the finish line is crossed.</summary>
public class FinishGate : Base
{
    protected override void Awake()
    {
        Listen(Events.AfterGenerationReset, OnReset);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    private void OnReset() => Deactivate();

    private void OnPlayerTriggeredFinish()
    {
        SetLocalRotationZ(90f);
        Activate();
        Sequence(RotateLocalZ(0f, 0.5f));
    }
}

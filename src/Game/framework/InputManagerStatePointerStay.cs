namespace Quillfen;

/// <summary>A press is held: PointerStay every frame it lasts, PointerUp on the first frame it is gone.</summary>
public sealed class InputManagerStatePointerStay : InputManagerState
{
    public InputManagerStatePointerStay(InputManager host) : base(host) { }

    public override void OnUpdate()
    {
        if (InputManager.IsPointerDown())
        {
            Events.PointerStay.Call();
            return;
        }
        Events.PointerUp.Call();
        host.ChangeState(host.statePointerUp);
    }
}

namespace Quillfen;

/// <summary>Nothing is pressed: the first frame a press is seen raises PointerDown.</summary>
public sealed class InputManagerStatePointerUp : InputManagerState
{
    public InputManagerStatePointerUp(InputManager host) : base(host) { }

    public override void OnUpdate()
    {
        if (!InputManager.IsPointerDown()) return;
        Events.PointerDown.Call();
        host.ChangeState(host.statePointerStay);
    }
}

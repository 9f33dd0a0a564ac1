/*
 * Puts a gate, isInputAvailable, between callers asking for the mouth to move and the subclass
 * that moves it. OpenMouse and CloseMouse pass a request on to OpenMouseUtil or CloseMouseUtil
 * only while the gate is open, and drop it otherwise. Course triggers flip the gate and announce
 * the change, while the mouth events are raised through the Invoke methods by whoever drives the
 * jaw.
 */
using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A head whose mouth opens and closes on request, and the input gate that course triggers switch.
/// </summary>
public abstract class IPhysicsHead : Base
{
    public bool isInputAvailable = true;
    public Character? character;

    public Action? onStartOpenMouse;
    public Action? onStartCloseMouse;
    public Action? onMouseOpened;
    public Action? onMouseClosed;
    public Action? onInputUnavailable;
    public Action? onInputAvailable;

    public abstract void OpenMouseUtil();
    public abstract void CloseMouseUtil();
    public abstract void OnReset();
    public abstract bool IsMouseOpened();
    public abstract float GetOpenMouseSize();
    public abstract float GetOpenMouseProgress();
    public abstract Vector3 GetAveragePosition();

    public void OpenMouse()
    {
        if (isInputAvailable) OpenMouseUtil();
    }

    public void CloseMouse()
    {
        if (isInputAvailable) CloseMouseUtil();
    }

    public bool IsInputAvailable() => isInputAvailable;

    public void SetCharacter(Character owner) => character = owner;

    public void OnTriggerCharacterInputControlTrigger(CharacterInputControlTrigger trigger)
    {
        switch (trigger.type)
        {
            case TriggerType.StopInput:
                isInputAvailable = false;
                onInputUnavailable?.Invoke();
                // Calls the Util method directly: CloseMouse would be refused now that the gate is
                // shut, leaving an open mouth with no way for a release to close it.
                CloseMouseUtil();
                break;
            case TriggerType.ResumeInput:
                isInputAvailable = true;
                onInputAvailable?.Invoke();
                break;
        }
    }

    public void InvokeOnStartOpenMouseEvent() => onStartOpenMouse?.Invoke();
    public void InvokeOnStartCloseMouseEvent() => onStartCloseMouse?.Invoke();
    public void InvokeOnMouseOpenedEvent() => onMouseOpened?.Invoke();
    public void InvokeOnMouseClosedEvent() => onMouseClosed?.Invoke();
}

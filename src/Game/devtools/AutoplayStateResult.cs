using Engine;
using Engine.Input;
using Engine.UI;

namespace Bobblenog;

/// <summary>
/// The attempt is over: once the result panel has settled, clicks its button with the pointer, where
/// it is drawn, and clicks again if a click did not take.
/// </summary>
public sealed class AutoplayStateResult : AutoplayState
{
    public const float SettleTime = 0.4f;
    public const float RetryTime = 1f;
    private const int HeldFrames = 2;

    private float waited;
    private int pressedFrames = -1;

    public AutoplayStateResult(AutoplayPilot host) : base(host) { }

    public override void OnEnter()
    {
        waited = 0f;
        pressedFrames = -1;
    }

    public override void OnUpdate()
    {
        if (pressedFrames >= 0)
        {
            if (++pressedFrames <= HeldFrames) return;
            InputState.SetPointer(InputState.PointerPosition, false);
            pressedFrames = -1;
            waited = SettleTime - RetryTime;
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < SettleTime || host.GetShownResultButton() is not { } button) return;
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true)!;
        InputState.SetPointer(canvas.CanvasToScreen(rect.GetCanvasRect().Center), true);
        pressedFrames = 0;
    }
}

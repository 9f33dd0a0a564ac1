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
    private System.Numerics.Vector2 pressedAt;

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
            // The finger is written again every frame: a window host writes the real mouse first.
            bool holding = ++pressedFrames <= HeldFrames;
            InputState.SetPointer(pressedAt, holding);
            if (holding) return;
            pressedFrames = -1;
            waited = SettleTime - RetryTime;
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < SettleTime || host.GetShownResultButton() is not { } button) return;
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true)!;
        pressedAt = canvas.CanvasToScreen(rect.GetCanvasRect().Center);
        InputState.SetPointer(pressedAt, true);
        pressedFrames = 0;
    }
}

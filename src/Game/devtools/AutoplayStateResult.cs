using Engine;
using Engine.Input;
using Engine.UI;

namespace Bobblenog;

/// <summary>
/// The attempt is over: once the result panel has settled, clicks its button with the pointer, where
/// it is drawn, and clicks again if a click did not take. When the same button is still there after a
/// second click, the panel's "no, thanks" is clicked instead if it has one: a claim through an advert
/// cannot be taken when no advert is available, and a player would decline it.
/// </summary>
public sealed class AutoplayStateResult : AutoplayState
{
    public const float SettleTime = 0.4f;
    public const float RetryTime = 1f;
    private const int HeldFrames = 2;

    private float waited;
    private int pressedFrames = -1;
    private System.Numerics.Vector2 pressedAt;
    private GameObject? lastPressed;
    private int pressesOnLast;

    public AutoplayStateResult(AutoplayPilot host) : base(host) { }

    public override void OnEnter()
    {
        waited = 0f;
        pressedFrames = -1;
        lastPressed = null;
        pressesOnLast = 0;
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
        pressesOnLast = button == lastPressed ? pressesOnLast + 1 : 1;
        lastPressed = button;
        if (pressesOnLast > 2 && host.GetShownDeclineButton() is { } decline) button = decline;
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true)!;
        pressedAt = canvas.CanvasToScreen(rect.GetCanvasRect().Center);
        InputState.SetPointer(pressedAt, true);
        pressedFrames = 0;
    }
}

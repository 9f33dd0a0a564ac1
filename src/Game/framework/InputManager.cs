using Engine.Hosting;

namespace Quillfen;

/// <summary>
/// Holds the values the active input surface writes each frame and turns the pressed state into
/// <see cref="Events.PointerDown"/>, <see cref="Events.PointerStay"/> (every later frame while
/// pressed) and <see cref="Events.PointerUp"/>. A press shorter than one of its updates is never seen.
/// </summary>
public class InputManager : BaseSingleton<InputManager>
{
    private static bool s_isPointerDown;
    private static bool s_isDraging;
    private static float s_horizontal;
    private static float s_vertical;

    static InputManager() => EngineState.AddResetter(static () =>
    {
        s_isPointerDown = false;
        s_isDraging = false;
        s_horizontal = 0f;
        s_vertical = 0f;
    });

    public InputManagerState? currentState;
    public InputManagerStatePointerUp statePointerUp = null!;
    public InputManagerStatePointerStay statePointerStay = null!;

    public static bool IsPointerDown() => s_isPointerDown;
    public static bool IsDraging() => s_isDraging;
    public static float GetHorizontal() => s_horizontal;
    public static float GetVertical() => s_vertical;

    public static bool SetIsPointerDown(bool value) => s_isPointerDown = value;
    public static bool SetIsDraging(bool value) => s_isDraging = value;
    public static float SetHorizontal(float value) => s_horizontal = value;
    public static float SetVertical(float value) => s_vertical = value;

    protected override void Awake()
    {
        base.Awake();
        statePointerUp = new InputManagerStatePointerUp(this);
        statePointerStay = new InputManagerStatePointerStay(this);
        ChangeState(statePointerUp);
    }

    protected override void Update() => currentState?.OnUpdate();

    public void ChangeState(InputManagerState state) => StateMachine.ChangeState(ref currentState, state);
}

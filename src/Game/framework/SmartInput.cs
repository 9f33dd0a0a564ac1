using Engine;
using Engine.Input;
using Engine.UI;

namespace Quillfen;

/// <summary>
/// An input surface: a UI rectangle under the screens that turns the pointer events reaching it into
/// the values <see cref="InputManager"/> holds, copied every frame. On a keyboard, Space counts as a
/// press on the surface and the arrow keys push the horizontal value. Disabling the surface releases
/// the press at once.
/// </summary>
public abstract class SmartInput : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public abstract void OnPointerDown(PointerEventData eventData);
    public abstract void OnDrag(PointerEventData eventData);
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Lifts the press: from the release event, and when the surface is disabled.</summary>
    protected abstract void Release();

    protected override void Update() => UpdateInputManagerFields();

    protected override void OnDisable()
    {
        Release();
        UpdateInputManagerFields();
    }

    public virtual void UpdateInputManagerFields()
    {
        InputManager.SetIsPointerDown(IsPointerDown() || IsKeyPressDown());
        InputManager.SetIsDraging(IsDraging());
        InputManager.SetHorizontal(CombineWithArrowKeys(GetHorizontal()));
        InputManager.SetVertical(GetVertical());
    }

    public abstract bool IsPointerDown();
    public abstract bool IsDraging();
    public abstract float GetHorizontal();
    public abstract float GetVertical();

    private bool keyPressLatched;

    /// <summary>
    /// Space presses the surface as a finger in the middle of the screen would: a press is taken only
    /// when nothing (a screen, the splash) covers the surface there, and then it lasts until released.
    /// Keys count only while the surface is live: a surface being disabled must hand over a released state.
    /// </summary>
    private bool IsKeyPressDown()
    {
        if (!IsActiveAndEnabled || !InputState.IsKeyHeld(Key.Space))
        {
            keyPressLatched = false;
            return false;
        }
        if (InputState.IsKeyPressed(Key.Space))
            keyPressLatched = EventSystem.Raycast(new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)) == GameObject;
        return keyPressLatched;
    }

    /// <summary>
    /// Without arrow keys the surface's value is kept as it is; with one, the key's full push is added
    /// and the sum held to [−1, 1], so a key and a drag the same way saturate and opposite ones cancel.
    /// </summary>
    private float CombineWithArrowKeys(float surfaceValue)
    {
        if (!IsActiveAndEnabled) return surfaceValue;
        float keys = (InputState.IsKeyHeld(Key.Right) ? 1f : 0f) - (InputState.IsKeyHeld(Key.Left) ? 1f : 0f);
        return keys == 0f ? surfaceValue : Math.Clamp(surfaceValue + keys, -1f, 1f);
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>Keys the game listens to on a keyboard.</summary>
public enum Key
{
    Space, Enter, Escape, Left, Right, Up, Down, F3, F6, F11, D, R, F7, F8, F9,
}

/// <summary>
/// This frame's raw input: one pointer (the mouse or a finger) in screen pixels, top-left origin,
/// and the keys. The host writes it before the frame runs; systems read it.
/// </summary>
public static class InputState
{
    private static readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] heldAtFrameStart = new bool[held.Length];

    private static bool pointerHeldAtFrameStart;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }

    // Edges compare the pointer with how the last frame left it, so several writers in one frame (the
    // window's mouse, then an autoplay pilot) settle on one state instead of stacking a release and a press.
    public static bool PointerPressed => PointerHeld && !pointerHeldAtFrameStart;
    public static bool PointerReleased => !PointerHeld && pointerHeldAtFrameStart;
    public static string TypedText { get; private set; } = "";

    public static bool IsKeyHeld(Key key) => held[(int)key];
    public static bool IsKeyPressed(Key key) => held[(int)key] && !heldAtFrameStart[(int)key];
    public static bool IsKeyReleased(Key key) => !held[(int)key] && heldAtFrameStart[(int)key];

    /// <summary>Starts a new frame of input: what is held now is what this frame's edges compare against.</summary>
    public static void BeginFrame()
    {
        pointerHeldAtFrameStart = PointerHeld;
        held.CopyTo(heldAtFrameStart, 0);
        TypedText = "";
    }

    public static void SetPointer(Vector2 position, bool isHeld)
    {
        PointerPosition = position;
        PointerHeld = isHeld;
    }

    public static void SetKey(Key key, bool isHeld) => held[(int)key] = isHeld;

    public static void AddText(string text) => TypedText += text;

    internal static void Reset()
    {
        Array.Clear(held);
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
        BeginFrame();
    }
}

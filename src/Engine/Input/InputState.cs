using System.Numerics;

namespace Engine.Input;

/// <summary>Keys the game listens to on a keyboard.</summary>
public enum Key
{
    Space, Enter, Escape, Left, Right, Up, Down, F3, F11, D, R,
}

/// <summary>
/// This frame's raw input: one pointer (the mouse or a finger) in screen pixels, top-left origin,
/// and the keys. The host writes it before the frame runs; systems read it.
/// </summary>
public static class InputState
{
    private static readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] pressed = new bool[held.Length];
    private static readonly bool[] released = new bool[held.Length];

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static string TypedText { get; private set; } = "";

    public static bool IsKeyHeld(Key key) => held[(int)key];
    public static bool IsKeyPressed(Key key) => pressed[(int)key];
    public static bool IsKeyReleased(Key key) => released[(int)key];

    /// <summary>Starts a new frame of input: edge flags clear, held state stays.</summary>
    public static void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(pressed);
        Array.Clear(released);
        TypedText = "";
    }

    public static void SetPointer(Vector2 position, bool isHeld)
    {
        PointerPosition = position;
        if (isHeld && !PointerHeld) PointerPressed = true;
        if (!isHeld && PointerHeld) PointerReleased = true;
        PointerHeld = isHeld;
    }

    public static void SetKey(Key key, bool isHeld)
    {
        int index = (int)key;
        if (isHeld && !held[index]) pressed[index] = true;
        if (!isHeld && held[index]) released[index] = true;
        held[index] = isHeld;
    }

    public static void AddText(string text) => TypedText += text;

    internal static void Reset()
    {
        BeginFrame();
        Array.Clear(held);
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
    }
}

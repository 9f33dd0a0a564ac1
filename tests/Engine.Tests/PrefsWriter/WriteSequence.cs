using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The writes of the crash test, shared by the writer and the test that checks what survived:
/// step i writes slot i mod SlotCount as an integer and then as a long text, overwriting the same keys over and over.
/// </summary>
public static class WriteSequence
{
    public const int SlotCount = 10;

    public static string IntKey(int slot) => $"slot.{slot}";
    public static string TextKey(int slot) => $"text.{slot}";

    // Long enough to span several pages, so a torn write would show as a wrong text.
    public static string Text(int step) => $"{step}:" + new string((char)('a' + step % 26), 5000) + $":{step}";

    public static void Step(IPreferenceStore store, int step)
    {
        store.SetInt(IntKey(step % SlotCount), step);
        store.SetString(TextKey(step % SlotCount), Text(step));
    }
}

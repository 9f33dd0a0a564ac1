using Engine.Platform;

namespace Quillfen.Utils;

/// <summary>Small device services.</summary>
public static class GameTools
{
    /// <summary>Shows <paramref name="text"/> in the device's toast for a few seconds.</summary>
    public static void AndroidToast(string text) => Toast.Show(text);

    /// <summary>Milliseconds from 1 January 1970 00:00 to the local clock's time (local, not UTC).</summary>
    public static long timeInMillis()
    {
        var now = Clock.UtcNow;
        return (long)(now.ToOffset(TimeZoneInfo.Local.GetUtcOffset(now)).DateTime - DateTime.UnixEpoch).TotalMilliseconds;
    }
}

using Engine.Storage;

namespace Bobblenog;

/// <summary>The lucky wheel's ticket balance, kept in the preference store.</summary>
public static class LuckyWheelTicketsManager
{
    public const string TicketsCountKey = "lucky.tickets.co";

    public static int GetTicketsCount() => Prefs.GetInt(TicketsCountKey, 0);

    /// <summary>Saturating, as the coin balance is.</summary>
    public static void IncreaseTicketsWithoutNotifyUtil(int count) =>
        Prefs.SetInt(TicketsCountKey, int.CreateSaturating((long)GetTicketsCount() + count));
}

namespace Bobblenog;

/// <summary>The four bands a rival can be in, by its distance along the course to the player.</summary>
public enum BotZone
{
    /// <summary>Ahead of the player, within the near-ahead radius (0 included).</summary>
    AfterPlayer1,
    /// <summary>Further ahead than the near-ahead radius.</summary>
    AfterPlayer2,
    /// <summary>Behind the player, within the near-behind radius (0 included).</summary>
    BeforePlayer1,
    /// <summary>Further behind than the near-behind radius.</summary>
    BeforePlayer2,
}

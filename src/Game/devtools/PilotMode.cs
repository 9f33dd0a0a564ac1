namespace Bobblenog;

/// <summary>Who plays the player's head when no one is at the controls.</summary>
public enum PilotMode
{
    /// <summary>Nobody: the player plays.</summary>
    None,

    /// <summary>Multiplayer races driven by the rivals' rules.</summary>
    Autoplay,

    /// <summary>A careless player: presses and holds of random length at random moments.</summary>
    RandomInput,
}

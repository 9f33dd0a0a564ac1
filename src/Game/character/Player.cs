namespace Bobblenog;

/// <summary>The player's own racer.</summary>
public class Player : Character
{
    private PlayerPathRecorder? pathRecorder;

    /// <summary>The recorder of the player's recent path, on the player's own object; null when the scene has none.</summary>
    public PlayerPathRecorder? GetPathRecorder() => pathRecorder ??= GetComponent<PlayerPathRecorder>();
}

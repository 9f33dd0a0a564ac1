namespace Bobblenog;

/// <summary>
/// One skin of the catalogue: the head model, its store picture and model, and the scene mood it brings.
/// A mood part left out (no background object, sky or fog) keeps the current location's own.
/// </summary>
public class DefaultSettings
{
    /// <summary>Reported in analytics; derived from the head model's name when the catalogue loads.</summary>
    public string name = "";

    /// <summary>The skin's id: a number given in the catalogue, not computed from anything.</summary>
    public int skinHash;

    /// <summary>The object template of the head model placed on a character's head.</summary>
    public string skinTemplate = "";

    /// <summary>The object template shown in the store's preview scene.</summary>
    public string storeSkinTemplate = "";

    /// <summary>The picture on store buttons and reward cards, a sprite name under content/sprites.</summary>
    public string storeSprite = "";

    /// <summary>The object template spawned behind the level, or null for none.</summary>
    public string? backgroundTemplate;

    public CameraBackgroundSettings? background;
    public FogSettings? fog;
}

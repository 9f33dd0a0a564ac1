using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Locations: how many levels each holds, and each one's name, picture and look. Levels are grouped
/// into locations in order and the locations repeat.
/// </summary>
public class LocationSettings : IAutoLoadableScriptable
{
    /// <summary>Where the pictures lie, under the content folder.</summary>
    public const string SpritesFolder = "sprites/locations";

    public int locationStagesCount = 5;
    public string[] locationsNames = Array.Empty<string>();

    /// <summary>Picture names under <see cref="SpritesFolder"/>, one per location: their count is the number of locations.</summary>
    public string[] locationsSprites = Array.Empty<string>();

    public LocationLook[] locationsLooks = Array.Empty<LocationLook>();

    public int GetLocationsCount() => locationsSprites.Length;

    public static string SpritePath(string sprite) => Path.Combine(Application.ContentPath, SpritesFolder, sprite + ".png");

    // The number of locations is read from the pictures; a name or look list of another length would
    // show a location under another's name, or fail far from here.
    public override string? Validate()
    {
        if (locationStagesCount < 1) return $"locationStagesCount is {locationStagesCount}, but every location needs at least one level.";
        if (locationsSprites.Length == 0) return "locationsSprites is empty: at least one location is needed.";
        if (locationsNames.Length != locationsSprites.Length)
            return $"locationsNames has {locationsNames.Length} entries and locationsSprites {locationsSprites.Length}: every location needs one name and one picture.";
        if (locationsLooks.Length != locationsSprites.Length)
            return $"locationsLooks has {locationsLooks.Length} entries and locationsSprites {locationsSprites.Length}: every location needs one look.";
        return null;
    }

    public override string? ValidateReferences()
    {
        for (int i = 0; i < locationsSprites.Length; i++)
            if (!File.Exists(SpritePath(locationsSprites[i])))
                return $"locationsSprites[{i}] names the picture '{locationsSprites[i]}', which is not in {SpritesFolder}.";
        return null;
    }
}

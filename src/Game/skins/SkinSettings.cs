using Engine;
using Engine.Content;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The catalogue of skins, grouped by how each is obtained. Ids run from 0 (the default skin) to the
/// number of skins − 1 without gaps, because rivals draw a random id in that range: a catalogue that
/// breaks this is refused as it loads.
/// </summary>
public class SkinSettings : IAutoLoadableScriptable
{
    /// <summary>Where store pictures lie, under the content folder.</summary>
    public const string SpritesFolder = "sprites";

    public bool suggestAdWatchSkinTry;
    public int[] suggestAdWatchSkinLevelIndexes = [];
    public DefaultSettings defaultSettings = new();
    public RandomSettings[] randomSettings = [];
    public UnlockSettings[] unlockSettings = [];
    public LuckySettings[] luckySettings = [];
    public AdWatchSettings[] adWatchSettings = [];

    /// <summary>Every skin in catalogue order: the default, then the casual, progression, lucky wheel and advert-watch skins.</summary>
    public IEnumerable<DefaultSettings> AllEntries() =>
        new[] { defaultSettings }.Concat(randomSettings).Concat(unlockSettings).Concat(luckySettings).Concat(adWatchSettings);

    /// <summary>
    /// A skin's name from its head model's: lower case, without "head.", spaces and dots turned to
    /// underscores (a model named Head.Big Boss yields big_boss).
    /// </summary>
    public static string NameFromTemplate(string template) =>
        template.ToLowerInvariant().Replace("head.", "", StringComparison.Ordinal).Replace(' ', '_').Replace('.', '_');

    public override string? Validate()
    {
        foreach (var entry in AllEntries())
            if (entry.skinTemplate.Length > 0) entry.name = NameFromTemplate(entry.skinTemplate);
        return CheckIds() ?? CheckCategories();
    }

    private string? CheckIds()
    {
        var entries = AllEntries().ToList();
        if (defaultSettings.skinHash != SkinManager.DefaultSkinIndexHash)
            return $"the default skin '{defaultSettings.name}' has id {defaultSettings.skinHash}, but the default skin's id is {SkinManager.DefaultSkinIndexHash}.";
        var owners = new Dictionary<int, DefaultSettings>();
        foreach (var entry in entries)
        {
            if (owners.TryGetValue(entry.skinHash, out var first))
                return $"skin '{entry.name}' has id {entry.skinHash}, which skin '{first.name}' already has: every id is carried by one skin.";
            owners.Add(entry.skinHash, entry);
        }
        foreach (var entry in entries)
        {
            if (entry.skinHash >= 0 && entry.skinHash < entries.Count) continue;
            int missing = Enumerable.Range(0, entries.Count).First(id => !owners.ContainsKey(id));
            return $"no skin has id {missing}, but with {entries.Count} skins the ids run from 0 to {entries.Count - 1} without gaps (skin '{entry.name}' has id {entry.skinHash}).";
        }
        return null;
    }

    private string? CheckCategories()
    {
        foreach (var entry in randomSettings)
            if (entry.price < 0) return $"skin '{entry.name}' (id {entry.skinHash}) costs {entry.price} coins, but a price cannot be negative.";
        foreach (var entry in unlockSettings)
            if (entry.levelsNeededToUnlock < 1)
                return $"skin '{entry.name}' (id {entry.skinHash}) needs {entry.levelsNeededToUnlock} levels, but a progression skin needs at least one.";
        foreach (var entry in adWatchSettings)
            if (entry.adsTimes < 1) return $"skin '{entry.name}' (id {entry.skinHash}) needs {entry.adsTimes} adverts, but an advert-watch skin needs at least one.";
        return null;
    }

    public override string? ValidateReferences()
    {
        foreach (var entry in AllEntries())
        {
            foreach (var (field, template) in new[] { ("skinTemplate", entry.skinTemplate), ("storeSkinTemplate", entry.storeSkinTemplate), ("backgroundTemplate", entry.backgroundTemplate) })
                if (template is not null && !Prefabs.Has(template))
                    return $"skin '{entry.name}' (id {entry.skinHash}) names the {field} '{template}', which no object template carries.";
            foreach (var (field, sprite) in Sprites(entry))
                if (!File.Exists(SpritePath(sprite)))
                    return $"skin '{entry.name}' (id {entry.skinHash}) names the {field} '{sprite}', which is not in {SpritesFolder}.";
        }
        return null;
    }

    private static IEnumerable<(string Field, string Sprite)> Sprites(DefaultSettings entry)
    {
        yield return ("storeSprite", entry.storeSprite);
        if (entry is not UnlockSettings unlock) yield break;
        yield return ("outlineSprite", unlock.outlineSprite);
        yield return ("fillSprite", unlock.fillSprite);
    }

    public static string SpritePath(string sprite) => Path.Combine(Application.ContentPath, SpritesFolder, sprite + ".png");

    /// <summary>Developer tool: every skin unlocked, and every progression skin counted as earned.</summary>
    public void UnlockAllSkinsUtil()
    {
        PrefsStore.SetArray(SkinManager.UnlockedSkinsHashesKey, AllEntries().Select(entry => entry.skinHash).ToArray());
        PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, unlockSettings.Select(entry => entry.skinHash).ToArray());
    }
}

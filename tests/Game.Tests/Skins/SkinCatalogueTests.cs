/*
 * Checks the skin catalogue as data: which mistakes stop it from loading, and whether the shipped
 * one is complete and varied. The refusal test writes a small catalogue to a temporary folder and
 * expects ScriptableManager to throw while reading it. The shipped catalogue is loaded from the
 * content folder, and Describe reduces its head models to values that can be compared. The loaded
 * settings are static, so Dispose clears them after each test.
 */
using Bobblenog;
using Engine;
using Engine.Content;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

public sealed class SkinCatalogueTests : GameTestBase
{
    /// <summary>
    /// The test framework builds a new instance for each case, so no two cases share this folder.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bobblenog-skins");

    public override void Dispose()
    {
        ScriptableManager.Clear();
        folder.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Ids must run from 0 without a gap or a repeat, with the default skin at 0. Ids 0, 1 and 3
    /// are refused for the missing 2, and a lone -1 beside the default for the missing 1. A
    /// negative price and a level count of 0 are refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "defaultSettings": { "skinHash": 0 }, "randomSettings": [ { "skinHash": 1 }, { "skinHash": 3 } ] }""", "no skin has id 2")]
    [InlineData("""{ "defaultSettings": { "skinHash": 0 }, "randomSettings": [ { "skinHash": 1 } ], "luckySettings": [ { "skinHash": 1 } ] }""", "has id 1, which skin")]
    [InlineData("""{ "defaultSettings": { "skinHash": 1 }, "randomSettings": [ { "skinHash": 0 } ] }""", "the default skin '' has id 1")]
    [InlineData("""{ "defaultSettings": { "skinHash": 0 }, "adWatchSettings": [ { "skinHash": -1 } ] }""", "no skin has id 1")]
    [InlineData("""{ "defaultSettings": { "skinHash": 0 }, "randomSettings": [ { "skinHash": 1, "price": -5 } ] }""", "costs -5 coins")]
    [InlineData("""{ "defaultSettings": { "skinHash": 0 }, "unlockSettings": [ { "skinHash": 1, "levelsNeededToUnlock": 0 } ] }""", "needs 0 levels")]
    public void ACatalogueWithAGapOrARepeatedIdIsRefusedNamingTheFileAndTheId(string json, string reason)
    {
        string file = Path.Combine(folder.FullName, "SkinSettings.json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<InvalidDataException>(() => ScriptableManager.Initialize(folder.FullName));

        Assert.Contains(file, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void TheShippedCatalogueHasSixteenSkinsOrMoreOverEveryCategoryEachWithItsOwnLookAndMood()
    {
        ScriptableManager.Initialize(Path.Combine(Application.ContentPath, "settings"));
        SkinTemplatesBuilder.RegisterTemplates();
        var catalogue = ScriptableManager.GetSettingsAsset<SkinSettings>();
        // Null means that no broken reference was found; otherwise the result tells what is wrong.
        Assert.Null(catalogue.ValidateReferences());

        var entries = catalogue.AllEntries().ToList();
        Assert.True(entries.Count >= 16);
        // Sorted, the ids must equal 0 to count - 1, which rules out gaps and repeats across the
        // categories together.
        Assert.Equal(Enumerable.Range(0, entries.Count), entries.Select(e => e.skinHash).Order());
        Assert.NotEmpty(catalogue.randomSettings);
        Assert.All(catalogue.randomSettings, e => Assert.True(e.price > 0));
        Assert.NotEmpty(catalogue.unlockSettings);
        Assert.NotEmpty(catalogue.luckySettings);
        Assert.NotEmpty(catalogue.adWatchSettings);

        // Every skin but the default (which wears the location's mood) brings its own background object, sky and fog.
        var others = entries.Skip(1).ToList();
        // Skip(1) relies on AllEntries giving the default skin first. The name is passed along so
        // that a failure tells which skin lacks something.
        Assert.All(others, e => Assert.True(e.background is not null && e.fog is not null && e.backgroundTemplate is not null, e.name));
        Assert.Equal(others.Count, others.Select(e => e.backgroundTemplate).Distinct().Count());
        // The two sky colours are compared as a pair, so skins may share one of them.
        Assert.Equal(others.Count, others.Select(e => (e.background!.colorTop, e.background.colorBottom)).Distinct().Count());
        Assert.Equal(entries.Count, entries.Select(e => e.skinTemplate).Distinct().Count());
        Assert.Equal(entries.Count, entries.Select(e => e.name).Distinct().Count());

        // Heads differ in colour, and no two share both their face and their features.
        var heads = entries.Select(e => Prefabs.Inspect(e.skinTemplate, Describe)).ToList();
        Assert.Equal(entries.Count, heads.Select(h => h.Color).Distinct().Count());
        // Face and features are joined into one key: two heads may share either, but not both.
        Assert.Equal(entries.Count, heads.Select(h => h.Face + "|" + h.Features).Distinct().Count());
    }

    /// <summary>
    /// Reads the colour and face texture from the one child called HeadMesh, and takes as features
    /// the children whose names are HeadFeatureKind values. They are joined in child order, so the
    /// same features in another order would count as different.
    /// </summary>
    private static (Color Color, string Face, string Features) Describe(GameObject head)
    {
        var upper = head.Transform.Children.Single(c => c.GameObject.Name == "HeadMesh").GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        string features = string.Join(",", head.Transform.Children.Select(c => c.GameObject.Name).Where(n => Enum.TryParse<HeadFeatureKind>(n, out _)));
        return (upper.SharedMaterial.Color, upper.SharedMaterial.Texture!, features);
    }

    /// <summary>
    /// The Head part goes, whatever its case and even in the middle; the rest is put in lower case,
    /// with underscores for dots and spaces. So "Cap.Head.Red v2" gives "cap_red_v2".
    /// </summary>
    [Theory]
    [InlineData("Head.Big Boss", "big_boss")]
    [InlineData("HEAD.Robot", "robot")]
    [InlineData("Cap.Head.Red v2", "cap_red_v2")]
    public void ASkinIsNamedAfterItsHeadModel(string template, string name) => Assert.Equal(name, SkinSettings.NameFromTemplate(template));
}

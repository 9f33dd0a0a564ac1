/*
 * Loads the shipped settings and records two skin events as text in raised, in the order they
 * arrive. The managers wait for StartSkins, so a test can write preferences before they start.
 */
using Bobblenog;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

/// <summary>The shipped catalogue with the skin and coin managers, over an in-memory preference store.</summary>
public abstract class SkinFixture : GameTestBase
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> raised = new();

    protected SkinFixture()
    {
        ScriptableManager.Initialize(Path.Combine(Application.ContentPath, "settings"));
        Events.SkinUnlocked += id => raised.Add("SkinUnlocked " + id);
        Events.SkinSelectChanged += id => raised.Add("SkinSelectChanged " + id);
    }

    protected static SkinSettings Catalogue => ScriptableManager.GetSettingsAsset<SkinSettings>();

    /// <summary>
    /// The coins are in place before the skin manager exists, and are added without a notification.
    /// </summary>
    protected static SkinManager StartSkins(int coins = 0)
    {
        new GameObject("CoinsManager").AddComponent<CoinsManager>().IncreaseCoinsWithoutNotify(coins);
        return new GameObject("SkinManager").AddComponent<SkinManager>();
    }
}

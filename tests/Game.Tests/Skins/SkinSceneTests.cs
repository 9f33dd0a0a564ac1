/*
 * Checks in the running game that the scene follows the skin manager: the head on the player, the
 * background object, the sky and the fog. The tests start a session, change the skin by selecting
 * it or approving a trial, let the host run and read the scene objects and RenderSettings. A
 * forced reset stands for the next level: a selected skin outlasts it, a trial does not. The last
 * test looks at the rivals' heads, which have to differ from the player's.
 */
using Bobblenog;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

/// <summary>The game scene takes on the worn skin: its head on the player, its background object, sky and fog.</summary>
public sealed class SkinSceneTests : GameSessionFixture
{
    private static SkinManager Skins => SkinManager.GetInstance()!;

    /// <summary>
    /// Single also proves that the former head is gone: a second model on the player would make it
    /// throw.
    /// </summary>
    private static string PlayerHead() =>
        Player.GameObject.GetComponentsInChildren<HeadModel>().Single().GameObject.Name;

    /// <summary>
    /// Null means that no background object is up; two live ones would throw, so a leftover from
    /// the former skin is noticed too.
    /// </summary>
    private static GameObject? Backdrop() =>
        Find("SkinBackground").Transform.Children.Select(c => c.GameObject).SingleOrDefault(o => !o.IsDestroyed);

    [Fact]
    public void ASelectedSkinDressesTheSceneAndTheDefaultGivesTheLocationsMoodBack()
    {
        StartGame();
        host.RunSeconds(0.5f);
        // The location's own colours are noted before any skin changes them, to be compared once
        // the default skin is back.
        var locationSky = RenderSettings.SkyMaterial!.GetColor(RenderSettings.SkyColorTopID);
        var locationFog = RenderSettings.FogColor;
        var locationSun = RenderSettings.SkyMaterial!.GetColor(RenderSettings.SkySunColorID);
        Assert.Equal("Head.Sunny", PlayerHead());
        Assert.Null(Backdrop());

        var kitty = Skins.GetSkinSettingsByHash(5);
        Skins.TryUnlockSkinByHash(5, 0);
        Assert.True(Skins.TrySelectSkinByHash(5));
        host.RunFrame();

        Assert.Equal(kitty.skinTemplate, PlayerHead());
        Assert.Equal(kitty.backgroundTemplate, Backdrop()!.Name);
        Assert.Equal(kitty.background!.colorTop, RenderSettings.SkyMaterial!.GetColor(RenderSettings.SkyColorTopID));
        Assert.Equal(kitty.background.colorBottom, RenderSettings.SkyMaterial.GetColor(RenderSettings.SkyColorBottomID));
        // Its background object brings its own sky objects: the location's sun is hidden (by its alpha, as a zero radius would break the sky).
        Assert.Equal(0f, RenderSettings.SkyMaterial.GetColor(RenderSettings.SkySunColorID).a);
        Assert.Equal((kitty.fog!.color, kitty.fog.start, kitty.fog.end), (RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd));

        // The next level keeps it, and it survives a new run of the game.
        Events.RequestForceReset.Call();
        host.RunSeconds(0.5f);
        Assert.Equal(kitty.skinTemplate, PlayerHead());
        Assert.Equal(5, Prefs.GetInt(SkinManager.CurrentSkinHashKey, -1));

        // The default skin needs no unlock, as it is owned from the first launch.
        Assert.True(Skins.TrySelectSkinByHash(0));
        host.RunFrame();
        Assert.Equal("Head.Sunny", PlayerHead());
        Assert.Null(Backdrop());
        Assert.Equal((locationSky, locationFog, locationSun),
            (RenderSettings.SkyMaterial.GetColor(RenderSettings.SkyColorTopID), RenderSettings.FogColor, RenderSettings.SkyMaterial.GetColor(RenderSettings.SkySunColorID)));
    }

    [Fact]
    public void ATrialSkinStaysForItsLevelAndTheSameIdTwiceBuildsTheHeadOnce()
    {
        StartGame();
        host.RunSeconds(0.5f);
        var head = Player.GetComponent<SkinDependentHead>()!;

        Events.RequestAdWatchSkinTryApproved.Call(14);
        var trial = head.oldSkin;
        Events.RequestAdWatchSkinTryApproved.Call(14);
        host.RunFrame();
        // The second approval of the same id must leave the very same head object in place, not an
        // equal one built anew.
        Assert.Same(trial, head.oldSkin);
        Assert.Equal("Head.Pilot", PlayerHead());

        Events.RequestForceReset.Call();
        host.RunSeconds(0.5f);
        // The trial was never saved as the selected skin, so the new level goes back to the
        // default head.
        Assert.Equal("Head.Sunny", PlayerHead());
    }

    [Fact]
    public void RivalsWearCatalogueHeadsOtherThanThePlayersAndOneAtATime()
    {
        StartGame();
        host.RunSeconds(0.5f);
        Skins.TryUnlockSkinByHash(9, 0);
        Skins.TrySelectSkinByHash(9);
        // Skin 9 is worn so that there is a head the rivals must avoid.
        var worn = Skins.GetSkinTemplateByHash(9);
        var rivals = SceneManager.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<BotSkin>(includeInactive: true)).ToList();
        Assert.NotEmpty(rivals);
        var templates = Skins.allSettings.Select(s => s.skinTemplate).ToHashSet();

        // One pass could meet the rules by luck, so the rivals go through ten.
        for (int round = 0; round < 10; round++)
            foreach (var rival in rivals)
            {
                // Switching a rival off and on enables its components again, which is where a
                // second head could pile up on the first.
                rival.GameObject.SetActive(false);
                rival.GameObject.SetActive(true);
                // Destroyed models are left out, as they may still be listed until the frame ends.
                var models = rival.parent.GameObject.GetComponentsInChildren<HeadModel>().Where(m => !m.IsDestroyed).ToList();
                Assert.Single(models);
                Assert.Contains(models[0].GameObject.Name, templates);
                Assert.NotEqual(worn, models[0].GameObject.Name);
            }
    }
}

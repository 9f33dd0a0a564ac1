using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Platform;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>Starts the game: layers, courses and templates, the framework's services, then the game scene.</summary>
public static class GameStartup
{
    /// <param name="pilot">Who plays the head, when not the player.</param>
    /// <param name="advertisingLibrary">
    /// The advertising library's stand-in, installed as its proxy class once the settings name it; without
    /// one the game runs as on a device without the library.
    /// </param>
    public static GameSession Start(PilotMode pilot = PilotMode.None, AdSdkStandIn? advertisingLibrary = null)
    {
        EulerAngles.CompileAhead();
        Tweens.CompileAhead();
        Component.LearnHooksAhead(typeof(GameStartup).Assembly);
        PhysicsLayers.Define();
        // Without the time-of-impact pass a head stays on an edge as long as it moves less than its radius
        // towards it in a step (0.55 of a unit: 27.5 units a second), which a test checks on every course.
        // Racers are held under a tenth less than that on the course (Character.TopSpeed): without it rare
        // landings reached 27-29 units a second on a few courses and 35 from a jaw snapped onto the flipper.
        // Sweeping the heads instead would cost them half their speed and 2 KB a frame.
        Physics2D.ContinuousCollision = false;
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        RegisterTemplates();
        AutoLoader.LoadAutoLoadableObjects();
        ScriptableManager.ValidateReferences();
        if (advertisingLibrary is not null) JavaBridge.Register(ScriptableManager.GetSettingsAsset<RegionalSettings>().proxyClassName, advertisingLibrary);
        SceneManager.LoadScene(GameScene.Name, GameScene.Build);
        var session = new GameSession(pilot);
        // There is no load screen yet: the moment it would start hiding is the end of start-up.
        Events.LoadScreenStartHiding.Call();
        return session;
    }

    private static void RegisterTemplates()
    {
        PooledTemplates.Register();
        RivalsBuilder.RegisterPlaceMarkers();
        SoundsBuilder.RegisterTemplates();
        SkinTemplatesBuilder.RegisterTemplates();
        foreach (var (name, template) in LevelLibrary.Templates)
            Prefabs.Register(GenerationManager.LevelPrefabPrefix + name, parent => LevelBuilder.Build(template, parent).GameObject);
    }
}

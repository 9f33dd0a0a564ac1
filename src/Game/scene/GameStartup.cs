using Engine;
using Engine.Content;
using Quillfen;

namespace Bobblenog;

/// <summary>Starts the game: layers, courses and templates, the framework's services, then the game scene.</summary>
public static class GameStartup
{
    public static GameSession Start(bool autoplay = false)
    {
        PhysicsLayers.Define();
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        RegisterTemplates();
        AutoLoader.LoadAutoLoadableObjects();
        ScriptableManager.ValidateReferences();
        SceneManager.LoadScene(GameScene.Name, GameScene.Build);
        return new GameSession(autoplay);
    }

    private static void RegisterTemplates()
    {
        PooledTemplates.Register();
        RivalsBuilder.RegisterPlaceMarkers();
        foreach (var (name, template) in LevelLibrary.Templates)
            Prefabs.Register(GenerationManager.LevelPrefabPrefix + name, parent => LevelBuilder.Build(template, parent).GameObject);
    }
}

/*
 * Sets up a plain world in which the character tests can run one racer. The constructor defines
 * the physics layers, loads the settings assets and applies the shipped gravity. A test then calls
 * Ground and Racer to fill the world and advances it through host.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Character;

/// <summary>A racer built from the game's own template on a plain course, with the shipped settings.</summary>
public abstract class CharacterFixture : GameTestBase
{
    protected readonly HeadlessHost host = new();
    protected CharacterSettings settings = null!;

    protected CharacterFixture()
    {
        // Ground finds its layer by name, so the layers must be defined before a test body runs.
        PhysicsLayers.Define();
        ScriptableManager.Initialize(Path.Combine(Application.ContentPath, "settings"));
        settings = ScriptableManager.GetSettingsAsset<CharacterSettings>();
        Physics2D.Gravity = ScriptableManager.GetSettingsAsset<GameSettings>().defaultGravity;
    }

    /// <summary>A static ground line through the points.</summary>
    protected static void Ground(params Vector2[] points)
    {
        var node = new GameObject("Ground") { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        node.AddComponent(new EdgeCollider2D { Points = points, Friction = 0.8f });
    }

    protected static Bobblenog.Character Racer(Vector2 at, float minPoint = -1000f)
    {
        var level = new GameObject("Level").AddComponent(new Level { minPoint = minPoint, endPoint = new GameObject("End").Transform });
        // The level is published before the character is built and reset, so both steps can
        // already read it.
        GenerationManager.spawnedLevel = level;
        var character = CharacterBuilder.Build<Bobblenog.Character>("Racer", new Vector3(at, 0f));
        character.OnReset(new Vector3(at, 0f));
        return character;
    }
}

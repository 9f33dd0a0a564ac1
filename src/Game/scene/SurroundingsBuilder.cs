using System.Numerics;
using Engine;
using Engine.Physics;

namespace Bobblenog;

/// <summary>
/// What travels with the player instead of belonging to a course: the wall behind the head, the
/// recorder of its path, and the distant scenery and look of each location, switched at every reset.
/// </summary>
public static class SurroundingsBuilder
{
    // Tall enough for any rival within the wall's reach on the steepest course; it follows the head up and down.
    public const float BackWallHeight = 30f;
    public const float RecorderStep = 1f;

    public static void Build(Player player, LocationSettings locations)
    {
        player.GameObject.AddComponent(new PlayerPathRecorder { character = player, thresholdPointLength = RecorderStep });
        BuildBackWall();
        new GameObject("BackgroundThresholdPoint").AddComponent(new ReusableMovingBackground2DThresholdPoint { playerOffset = LocationSceneryBuilder.ThresholdOffset });

        LocationSceneryBuilder.RegisterTemplates(locations.locationsLooks);
        var scenery = new GameObject("Scenery");
        scenery.AddComponent(new PlayerVerticalFollowBackground { topBound = 40f, bottomBound = -400f, lerp = 1.5f });
        for (int i = 0; i < locations.GetLocationsCount(); i++)
        {
            new GameObject("LocationScenery " + i, scenery.Transform)
                .AddComponent(new LocationActivatorSpawner { locationIndex = i, sceneryTemplate = LocationSceneryBuilder.BackgroundOf(locations.locationsLooks[i], i) });
            // Off until the first reset switches the current one on: its look is applied as it comes on.
            var look = new GameObject("LocationLook " + i);
            look.AddComponent(new LocationActivator { locationIndex = i });
            look.AddComponent(new LocationLookApplier { look = locations.locationsLooks[i] });
            look.SetActive(false);
        }
    }

    private static void BuildBackWall()
    {
        var wall = new GameObject("PlayerBackWall") { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        wall.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, BackWallHeight), Friction = 0f });
        wall.AddComponent<PlayerBackWall>();
    }
}

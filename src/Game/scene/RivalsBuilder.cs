using System.Numerics;
using Bobblenog.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The multiplayer race's scene part: the rivals (hidden until a race), the place-marker templates,
/// the panel shown while opponents are "searched for", and the R key that starts a race.
/// </summary>
public static class RivalsBuilder
{
    public const string PlaceMarkerPrefix = "PlaceMarker";
    /// <summary>Where each rival stands beside the player when it spawns: never on the player's spot, nor on another rival's.</summary>
    private static readonly Vector3[] spawnLanes =
    {
        new(-1.25f, 0f, 0f), new(1.25f, 0f, 0f), new(2.5f, 0f, 0f), new(-2.5f, 0f, 0f), new(3.75f, 0f, 0f), new(-3.75f, 0f, 0f), new(5f, 0f, 0f),
    };

    /// <summary>One rival a lane.</summary>
    public static int MaxRivals => spawnLanes.Length;

    /// <summary>The rivals of a race, as the multiplayer settings give them.</summary>
    public static int RivalsCount => Quillfen.ScriptableManager.GetSettingsAsset<FakeMultiplayerSettings>().rivalsCount;

    private static readonly Color[] placeColors =
    {
        Color.FromHex("#FFC53D"), Color.FromHex("#C9D6DF"), Color.FromHex("#D08C60"), Color.FromHex("#7B8CDE"), Color.FromHex("#9D8DF1"),
    };

    private static readonly Mesh markerPin = MeshBuilder.Sphere(0.22f, 8, 12);
    private static readonly Mesh markerStem = MeshBuilder.Cylinder(0.05f, 0.35f, 8);

    public static void Build()
    {
        // The pilot drives the race the rivals race, when there is one; its input must go in ahead of the UI's.
        AutoplayPilot.InstallInputStage();
        for (int i = 0; i < RivalsCount; i++) BuildRival(i);
        new GameObject("MultiplayerStartKey").AddComponent<MultiplayerStartKey>();
    }

    /// <summary>The place-marker templates, registered with the others before the settings that name them are checked.</summary>
    public static void RegisterPlaceMarkers()
    {
        for (int i = 0; i < placeColors.Length; i++)
        {
            int placeIndex = i;
            Prefabs.Register(PlaceMarkerPrefix + (placeIndex + 1), parent => BuildPlaceMarker(parent, placeIndex));
        }
    }

    /// <summary>The marker converges on the head's centre, so its look stands above that point.</summary>
    private static GameObject BuildPlaceMarker(Transform? parent, int placeIndex)
    {
        var root = new GameObject(PlaceMarkerPrefix + (placeIndex + 1), parent);
        var look = new GameObject("Look", root.Transform);
        look.Transform.LocalPosition = new Vector3(0f, CharacterBuilder.HeadRadius + 0.75f, -0.2f);
        var color = placeColors[placeIndex];
        var material = new Material("PlaceMarker", color);
        Visuals.Add(look, markerPin, material);
        var stem = new GameObject("Stem", look.Transform);
        stem.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        Visuals.Add(stem, markerStem, material);
        var label = new GameObject("Place", look.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        label.AddComponent(new TextLabel3D { Text = (placeIndex + 1).ToString(), Color = color, FontSize = 40f });
        root.AddComponent(new CharacterMultiplayerPlaceFollower { placeIndex = placeIndex, lerp = 10f });
        return root;
    }

    private static void BuildRival(int index)
    {
        var holder = new GameObject("Rival" + (index + 1));
        // Parked apart and far from the course until the first reset hides them.
        var parking = new Vector3(-1000f - 10f * index, 0f, 0f);
        var character = CharacterBuilder.Build<Character>("RivalCharacter", parking);
        character.Transform.SetParent(holder.Transform, worldPositionStays: true);
        character.GameObject.AddComponent(new BotSkin { parent = CharacterBuilder.UpperHead(character) });
        holder.AddComponent(new BotManager { character = character, spawnLane = spawnLanes[index] });
    }
}

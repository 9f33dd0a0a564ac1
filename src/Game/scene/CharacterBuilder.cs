using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Builds a racer: the jaw (the roll body) and the upper head, two bodies whose origins meet at the
/// mouth, held by the jaw's relative joint; a capsule bridging the open mouth; the throat and the
/// tongue. The head model itself is the worn skin's, put on by the scene (see <see cref="HeadModel"/>).
/// </summary>
public static class CharacterBuilder
{
    public const float HeadRadius = 0.55f;
    public const float JawMass = 0.7f;
    public const float HeadMass = 1.4f;

    /// <summary>Where a face picture holds the closed expression (its left half) and the open one (its right).</summary>
    public static readonly Vector2 ClosedFaceOffset = Vector2.Zero;
    public static readonly Vector2 OpenFaceOffset = new(0.5f, 0f);

    /// <summary>Blend weight per unit of gap, as the face mesh's shape is made: full weight (100) opens it by 100 / this.</summary>
    private const float ThroatWeightPerUnit = 48f;

    // The throat fills the gap between the halves: its top follows the upper head as the mouth opens.
    private static readonly Mesh throat = MeshBuilder.WithBlendShape(MeshBuilder.Box(new Vector3(HeadRadius * 1.6f, 0.02f, HeadRadius * 1.3f)),
        p => p.Y > 0 ? new Vector3(0f, 100f / ThroatWeightPerUnit, 0f) : Vector3.Zero);
    private static readonly Mesh tongue = MeshBuilder.Sphere(0.13f, 6, 12);

    public static T Build<T>(string name, Vector3 position) where T : Character, new()
    {
        using var batch = ObjectBatch.Begin();
        var root = new GameObject(name);
        var settings = ScriptableManager.GetSettingsAsset<CharacterSettings>();

        var jaw = Body(root.Transform, "Jaw", JawMass, position);
        var head = Body(root.Transform, "Head", HeadMass, position);

        var joint = jaw.GameObject.AddComponent(new RelativeJoint2D
        {
            ConnectedBody = head,
            LinearOffset = Vector2.Zero,
            AngularOffset = 0f,
            MaxForce = settings.jointMaxForce,
            MaxTorque = settings.jointMaxTorque,
            CorrectionScale = settings.jointCorrectionScale,
        });

        var throatNode = Visual(jaw.Transform, "Throat", throat, Color.FromHex("#6E1A26"), Vector3.Zero);
        throatNode.AddComponent(new VisualHead { skinRenderer = throatNode.GetComponent<MeshRenderer>()! });
        var tongueNode = new GameObject("Tongue", jaw.Transform);
        tongueNode.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.12f);
        tongueNode.AddComponent<VisualTongue>();
        Visual(tongueNode.Transform, "TongueMesh", tongue, Color.FromHex("#F07B8C"), Vector3.Zero).Transform.LocalScale = new Vector3(1.1f, 0.35f, 0.9f);

        var bar = new GameObject("MouthBar", jaw.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Character) };
        bar.AddComponent(new CapsuleCollider2D { Size = new Vector2(HeadRadius * 1.4f, HeadRadius * 1.4f), Direction = CapsuleDirection2D.Vertical });
        bar.AddComponent(new PhysicsHeadBarFix { up = head, bottom = jaw });

        // Carried by the jaw, so it moves with it for free and is only rebuilt when the mouth moves.
        var capsule = new GameObject("Capsule3D", jaw.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.CharacterCapsule) };
        capsule.AddComponent(new CapsuleCollider2D { Size = new Vector2(HeadRadius * 2f, HeadRadius * 2f), Direction = CapsuleDirection2D.Vertical });
        capsule.AddComponent(new CharacterCollider3D { up = head.Transform, bottom = jaw.Transform });

        var physicsHead = root.AddComponent(new PhysicsHead { joint = joint, headBottom = jaw, headUp = head, settings = settings });
        var character = root.AddComponent(new T
        {
            rollBody = jaw,
            resetBodies = new[] { jaw, head },
            physicsHead = physicsHead,
            settings = settings,
        });
        BuildDust(root.Transform, character);
        return character;
    }

    /// <summary>The upper head's body, where a head model is put.</summary>
    public static Transform UpperHead(Character character) => character.GetComponent<PhysicsHead>()!.headUp.Transform;

    /// <summary>Pale puffs behind the head's contact with the ground, more of them the faster it rolls.</summary>
    private static void BuildDust(Transform parent, Character character)
    {
        var node = new GameObject("Dust", parent);
        var dust = node.AddComponent(new ParticleSystem
        {
            Capacity = 48,
            Rate = 0f,
            RatePerUnit = 2.5f,
            Lifetime = new Vector2(0.3f, 0.55f),
            Speed = new Vector2(0.6f, 1.6f),
            Direction = 125f,
            Spread = 30f,
            StartJitter = new Vector2(0.15f, 0.05f),
            Gravity = new Vector3(0f, 0.8f, 0f),
            Drag = 0.25f,
            StartSize = 0.35f,
            EndSize = 0.9f,
            StartColor = new Color(0.96f, 0.91f, 0.82f, 0.75f),
            EndColor = new Color(0.96f, 0.91f, 0.82f, 0f),
            TowardsCamera = 0.6f,
        });
        node.AddComponent(new CharacterParticle { character = character, particle = dust, offset = new Vector2(-0.3f, -HeadRadius * 0.8f) });
    }

    private static Rigidbody2D Body(Transform parent, string name, float mass, Vector3 position)
    {
        var node = new GameObject(name, parent) { Layer = Layers.NameToLayer(PhysicsLayers.Character) };
        node.Transform.Position = position;
        node.AddComponent(new CircleCollider2D { Radius = HeadRadius, Friction = 0.9f, Bounciness = 0.05f });
        return node.AddComponent(new Rigidbody2D { Mass = mass, LinearDamping = 0.05f, AngularDamping = 0.05f });
    }

    private static GameObject Visual(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Quaternion? rotation = null)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        node.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Visuals.Add(node, mesh, new Material(name, color), interpolate: true);
        return node;
    }
}

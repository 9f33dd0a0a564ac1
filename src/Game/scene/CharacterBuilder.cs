using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Builds a racer: the jaw (the roll body) and the upper head, two bodies whose origins meet at the
/// mouth, held by the jaw's relative joint; a capsule bridging the open mouth; and the two halves'
/// meshes, which follow their bodies so the mouth visibly opens.
/// </summary>
public static class CharacterBuilder
{
    public const float HeadRadius = 0.55f;
    public const float JawMass = 0.7f;
    public const float HeadMass = 1.4f;

    private static readonly Mesh upperHalf = MeshBuilder.Hemisphere(HeadRadius, 10, 24, upper: true);
    private static readonly Mesh lowerHalf = MeshBuilder.Hemisphere(HeadRadius, 10, 24, upper: false);
    private static readonly Mesh eyeWhite = MeshBuilder.Sphere(0.15f, 8, 12);
    private static readonly Mesh pupil = MeshBuilder.Sphere(0.075f, 6, 10);
    private static readonly Mesh mouthInside = MeshBuilder.Cylinder(HeadRadius * 0.92f, 0.04f, 24);

    public static T Build<T>(string name, Color skin, Vector3 position) where T : Character, new()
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

        Visual(jaw.Transform, "JawMesh", lowerHalf, skin, Vector3.Zero);
        Visual(jaw.Transform, "MouthInside", mouthInside, Color.FromHex("#7A1F2B"), new Vector3(0, 0.01f, 0), EulerAngles.ToQuaternion(new Vector3(90, 0, 0)));
        Visual(head.Transform, "HeadMesh", upperHalf, skin, Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            // On the side that faces the camera, looking the way the head will hop.
            var eye = Visual(head.Transform, "Eye", eyeWhite, Color.White, new Vector3(0.19f * side, 0.27f, -0.42f));
            Visual(eye.Transform, "Pupil", pupil, Color.FromHex("#1B1B1E"), new Vector3(0f, 0.04f, -0.1f));
        }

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
        return character;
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

/*
 * Loads the skin looks from their settings file and registers a builder under each look's name, so
 * heads and backgrounds are made only when their template is asked for. RegisterTemplates must run
 * before those names are used. A head is assembled from two shared hemispheres, coloured and
 * scaled by its look, then eyes and features; the lower half is finally handed to HeadModel.
 * Backgrounds go to SkinBackgroundBuilder.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The skins' head models and background objects as object templates, made from their looks in
/// content/skins/SkinLooks.json. A head model is the upper half with the eyes and features, and the
/// lower half that <see cref="HeadModel"/> hands to the jaw.
/// </summary>
public static class SkinTemplatesBuilder
{
    private const float R = CharacterBuilder.HeadRadius;
    private static readonly Vector2 faceCell = new(0.5f, 1f);
    /// <summary>
    /// Both halves use the same radius and face cell, so the projected face picture carries on
    /// across the seam.
    /// </summary>
    private static readonly Mesh upperHalf = MeshBuilder.FrontProjected(MeshBuilder.Hemisphere(R, 10, 24, upper: true), R, faceCell);
    private static readonly Mesh lowerHalf = MeshBuilder.FrontProjected(MeshBuilder.Hemisphere(R, 10, 24, upper: false), R, faceCell);
    private static readonly Mesh eyeWhite = MeshBuilder.Sphere(0.15f, 8, 12);
    private static readonly Mesh pupil = MeshBuilder.Sphere(0.075f, 6, 10);

    /// <summary>
    /// The file name follows the type's name, so renaming SkinLooks also changes which file is
    /// read.
    /// </summary>
    public static string LooksPath => Path.Combine(Application.ContentPath, "skins", nameof(SkinLooks) + ".json");

    /// <exception cref="InvalidDataException">The looks file is missing or malformed; the message names it.</exception>
    public static void RegisterTemplates()
    {
        // The resolver knows a single type name and answers null for others.
        var looks = (SkinLooks)new SettingsAssetLoader(name => name == nameof(SkinLooks) ? typeof(SkinLooks) : null, GameContentJson.ContentOptions).Load(LooksPath);
        foreach (var head in looks.heads) Prefabs.Register(head.name, parent => BuildHead(head, parent));
        foreach (var background in looks.backgrounds) Prefabs.Register(background.name, parent => SkinBackgroundBuilder.Build(background, parent));
    }

    private static GameObject BuildHead(SkinHeadLook look, Transform? parent)
    {
        var root = new GameObject(look.name, parent);
        Half(root.Transform, "HeadMesh", upperHalf, look.skin, look, new Vector3(look.width, look.height, look.width));
        // Height stays 1 here, so look.height stretches just the upper half; a height of 1.3
        // raises the crown and leaves the jaw alone. Width must match the upper half in X and Z or
        // the seam would show a step. Without a jaw colour the skin colour is used.
        var lower = Half(root.Transform, "JawMesh", lowerHalf, look.jaw ?? look.skin, look, new Vector3(look.width, 1f, look.width));
        AddEyes(root.Transform, look);
        foreach (var feature in look.features) HeadFeatureBuilder.Add(root.Transform, feature, look);
        root.AddComponent(new HeadModel { lowerHalf = lower });
        return root;
    }

    private static GameObject Half(Transform parent, string name, Mesh mesh, Color color, SkinHeadLook look, Vector3 scale)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalScale = scale;
        var renderer = Visuals.Add(node, mesh, new Material(name, color) { Texture = look.face }, interpolate: true);
        // Each half gets its own material and its own component, given the same closed and open
        // face offsets so that both show the same face.
        node.AddComponent(new VisualHeadMaterial { skinRenderer = renderer, fromOffset = CharacterBuilder.ClosedFaceOffset, toOffset = CharacterBuilder.OpenFaceOffset });
        return node;
    }

    /// <summary>In the sockets the face pictures draw; they keep looking ahead as the head rolls.</summary>
    private static void AddEyes(Transform parent, SkinHeadLook look)
    {
        // Each number is a side multiplier for X: a pair sits left and right, a single eye in the
        // middle, and other values give no eyes.
        float[] sides = look.eyes switch
        {
            HeadEyes.Pair => [-1f, 1f],
            HeadEyes.One => [0f],
            _ => [],
        };
        foreach (float side in sides)
        {
            var eye = new GameObject("Eye", parent);
            // Follows the upper half's scaling, with the face towards negative Z: a width of 1.2
            // puts a pair at x ±0.228 and z -0.504. The factors are plain numbers, so a changed
            // HeadRadius would not move the eyes.
            eye.Transform.LocalPosition = new Vector3(0.19f * side * look.width, 0.27f * look.height, -0.42f * look.width);
            eye.Transform.LocalScale = new Vector3(look.eyeSize);
            Visuals.Add(eye, eyeWhite, new Material("Eye", Color.White), interpolate: true);
            eye.AddComponent<CharacterEye>();
            var pupilNode = new GameObject("Pupil", eye.Transform);
            // Relative to the eye, so eyeSize scales the pupil and its forward offset along with
            // the white.
            pupilNode.Transform.LocalPosition = new Vector3(0f, 0.04f, -0.1f);
            Visuals.Add(pupilNode, pupil, new Material("Pupil", look.pupil), interpolate: true);
        }
    }
}

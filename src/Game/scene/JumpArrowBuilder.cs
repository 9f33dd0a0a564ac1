/*
 * Builds two identical arrow models in different colours at the same spot under one holder, then
 * hands the holder, both models and the character to the CharacterJumpDirectionArrow on the root.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>The arrow that shows which way a press will hop the head: a shaft and a head, pointing along its up axis.</summary>
public static class JumpArrowBuilder
{
    /// <summary>
    /// Height of the shaft's centre above the root, so turning the root or the holder swings the
    /// arrow around that point at this radius instead of spinning it in place.
    /// </summary>
    private const float Distance = 1.05f;

    public static CharacterJumpDirectionArrow Build(Character character)
    {
        var root = new GameObject("JumpDirectionArrow");
        var models = new GameObject("Models", root.Transform);
        var up = Model(models.Transform, "HeadUpArrow", Color.FromHex("#FFFFFFE6"));
        var down = Model(models.Transform, "HeadDownArrow", Color.FromHex("#FFB4A2E6"));
        return root.AddComponent(new CharacterJumpDirectionArrow { character = character, modelsHolder = models, headUpArrow = up, headDownArrow = down });
    }

    private static GameObject Model(Transform parent, string name, Color color)
    {
        var model = new GameObject(name, parent);
        var material = new Material(name, color);
        var shaft = new GameObject("Shaft", model.Transform);
        shaft.Transform.LocalPosition = new Vector3(0f, Distance, -0.6f);
        Visuals.Add(shaft, MeshBuilder.Box(new Vector3(0.12f, 0.45f, 0.06f)), material, interpolate: true);
        var tip = new GameObject("Tip", model.Transform);
        // The shaft's top is at 1.05 + 0.225 = 1.275 and the tip's base at 1.27, so they overlap
        // slightly and leave no gap.
        tip.Transform.LocalPosition = new Vector3(0f, Distance + 0.22f, -0.6f);
        var triangle = new[] { new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0f, 0.3f) };
        Visuals.Add(tip, MeshBuilder.ExtrudePolygon(triangle, 0.06f), material, interpolate: true);
        return model;
    }
}

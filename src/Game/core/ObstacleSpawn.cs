using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>A prop placed on a course: a named kind, where it stands and how big it is.</summary>
public sealed class ObstacleSpawn
{
    public string kind = "";
    public Vector2 position;
    public Vector2 size = Vector2.One;
    public float rotation;
    public Color color = Color.FromHex("#F2A541");
}

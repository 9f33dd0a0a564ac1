using System.Numerics;

namespace Bobblenog;

/// <summary>Where the finish stands on a course, and its slope.</summary>
public sealed class LevelEndPoint
{
    public Vector2 position;
    public float rotation;
}

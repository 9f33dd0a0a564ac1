using System.Numerics;

namespace Bobblenog;

/// <summary>A box on a course where heads stop (or resume) hearing presses.</summary>
public sealed class TriggerSpawn
{
    public TriggerType type;
    public Vector2 position;
    public Vector2 size = new(2f, 8f);
}

using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Keeps the player's recent path as points spaced evenly along X, newest first; once full, the oldest
/// lies about the far-behind rival band's radius behind the head, where a lagging rival is put back.
/// </summary>
public class PlayerPathRecorder : Base
{
    public float thresholdPointLength = 1f;
    public float calculatedThresholdPointLength;
    public int controlPointsCount;
    public readonly LinkedList<Vector2> controlPoints = new();
    public Character character = null!;

    // Nodes are reused as the list scrolls, so recording allocates nothing once it is full.
    private readonly Stack<LinkedListNode<Vector2>> spareNodes = new();

    protected override void Awake()
    {
        character ??= GetComponent<Character>()!;
        float radius = ScriptableManager.GetSettingsAsset<FakeMultiplayerSettings>().botSettings.beforePlayerRadius2.radius;
        Configure(radius);
        Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
    }

    /// <summary>Splits <paramref name="radius"/> into the fewest equal steps no longer than the threshold.</summary>
    public void Configure(float radius)
    {
        // A zero or negative step would ask for endless points; one step of the whole radius is the sane reading.
        controlPointsCount = thresholdPointLength > 0f ? Math.Max(1, (int)MathF.Ceiling(radius / thresholdPointLength)) : 1;
        calculatedThresholdPointLength = radius / controlPointsCount;
    }

    public bool IsControlPointAvailable() => controlPoints.Count >= controlPointsCount;

    public Vector2 GetControlPoint() => controlPoints.Last!.Value;

    protected override void FixedUpdate() => Record(character.GetAveragePosition2D());

    public void Record(Vector2 point)
    {
        if (controlPoints.First is { } newest && point.X - newest.Value.X <= calculatedThresholdPointLength) return;
        if (controlPoints.Count >= controlPointsCount)
        {
            var oldest = controlPoints.Last!;
            controlPoints.RemoveLast();
            spareNodes.Push(oldest);
        }
        AddNewest(point);
    }

    public void OnAfterGenerationPostReset()
    {
        while (controlPoints.Last is { } node)
        {
            controlPoints.RemoveLast();
            spareNodes.Push(node);
        }
        AddNewest(new Vector2(0f, 0.5f));
    }

    private void AddNewest(Vector2 point)
    {
        if (spareNodes.TryPop(out var node))
        {
            node.Value = point;
            controlPoints.AddFirst(node);
        }
        else controlPoints.AddFirst(point);
    }
}

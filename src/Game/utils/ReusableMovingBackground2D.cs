using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Quillfen.Utils;

/// <summary>
/// An endless strip of equally spaced tiles: it scrolls them along X and, whenever the tile at the
/// trailing end passes the threshold, moves that tile to the leading end, so the strip never runs out.
/// </summary>
public class ReusableMovingBackground2D : Component
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    public bool isMoving;
    public float speed;
    /// <summary>Spacing of the tiles along X; must be positive.</summary>
    public float length;
    public Direction direction;
    public bool useThresholdPoint;
    public Transform? thresholdPoint;
    public Transform[] objects = Array.Empty<Transform>();
    public float cachedThresholdPositonX = -1f;
    public TransformStateSaver[] moveableObjectsPositionSavers = Array.Empty<TransformStateSaver>();
    public readonly List<Transform> moveables = new();

    private Transform[] sortedObjects = Array.Empty<Transform>();

    protected override void Awake()
    {
        // A spacing of 0 or less would never carry a tile past the threshold: recycling would loop forever.
        if (!(length > 0f)) throw new InvalidOperationException($"'{Name}': the tile length must be positive, not {length}.");
        sortedObjects = objects.OrderBy(tile => tile.LocalPosition.X).ToArray();
        moveables.AddRange(sortedObjects);
        moveableObjectsPositionSavers = new TransformStateSaver[sortedObjects.Length];
        for (int i = 0; i < sortedObjects.Length; i++)
        {
            moveableObjectsPositionSavers[i] = new TransformStateSaver(sortedObjects[i]);
            moveableObjectsPositionSavers[i].Save();
        }
        if (!useThresholdPoint) cachedThresholdPositonX = CalculateThresholdPositionXByLength();
    }

    public void SetIsMoving(bool moving) => isMoving = moving;
    public void SetSpeed(float value) => speed = value;
    public void SetIsUseThresholdPoint(bool isUsed) => useThresholdPoint = isUsed;
    public void SetThresholdPoint(Transform? point) => thresholdPoint = point;

    protected override void Update()
    {
        if (!isMoving || moveables.Count == 0) return;
        if (direction == Direction.Left) MoveLeft();
        else MoveRight();
    }

    public void ResetBackground()
    {
        moveables.Clear();
        moveables.AddRange(sortedObjects);
        foreach (var saver in moveableObjectsPositionSavers) saver.Restore();
    }

    public void MoveLeft()
    {
        Shift(-speed * Time.DeltaTime);
        float threshold = GetThresholdPositionX();
        while (moveables[0].LocalPosition.X < threshold)
        {
            var first = moveables[0];
            first.LocalPosition = moveables[^1].LocalPosition + new Vector3(length, 0f, 0f);
            moveables.RemoveAt(0);
            moveables.Add(first);
        }
    }

    public void MoveRight()
    {
        Shift(speed * Time.DeltaTime);
        float threshold = GetThresholdPositionX();
        while (moveables[^1].LocalPosition.X > threshold)
        {
            var last = moveables[^1];
            last.LocalPosition = moveables[0].LocalPosition - new Vector3(length, 0f, 0f);
            moveables.RemoveAt(moveables.Count - 1);
            moveables.Insert(0, last);
        }
    }

    public float GetThresholdPositionX()
    {
        if (!useThresholdPoint || thresholdPoint is null) return cachedThresholdPositonX;
        var space = moveables.Count > 0 ? moveables[0].Parent : null;
        var world = thresholdPoint.Position;
        if (space is null) return world.X;
        // The scenery's space moves every frame with the head's height, but is not turned or scaled:
        // undoing a move alone is a subtraction, which gives what the inverted matrix would.
        var toWorld = space.LocalToWorldMatrix;
        if (IsMoveOnly(toWorld)) return world.X - toWorld.M41;
        return space.InverseTransformPoint(world).X;
    }

    private static bool IsMoveOnly(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return m.IsIdentity;
    }

    public float CalculateThresholdPositionXByLength() =>
        direction == Direction.Right
            ? sortedObjects[^1].LocalPosition.X + length
            : sortedObjects[0].LocalPosition.X - length;

    /// <summary>Editing tool: the spacing that lays the tiles' drawn extent end to end.</summary>
    public void CalculateLength()
    {
        if (objects.Length == 0) return;
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var tile in objects)
        {
            var space = tile.Parent;
            foreach (var filter in tile.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            {
                if (filter.Mesh is not { } mesh) continue;
                foreach (float x in new[] { mesh.BoundsMin.X, mesh.BoundsMax.X })
                {
                    var world = filter.Transform.TransformPoint(new Vector3(x, 0f, 0f));
                    float local = (space?.InverseTransformPoint(world) ?? world).X;
                    min = MathF.Min(min, local);
                    max = MathF.Max(max, local);
                }
            }
        }
        if (float.IsFinite(min)) length = MathF.Abs(max - min) / objects.Length;
    }

    private void Shift(float deltaX)
    {
        // A strip that stands still is not written: each write re-poses every tile's subtree.
        if (deltaX == 0f) return;
        for (int i = 0; i < moveables.Count; i++)
        {
            var tile = moveables[i];
            var p = tile.LocalPosition;
            tile.LocalPosition = new Vector3(p.X + deltaX, p.Y, p.Z);
        }
    }
}

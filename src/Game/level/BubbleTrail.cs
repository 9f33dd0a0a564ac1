using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A bobbing decoration: its elements rise and sink about where they were made, a wave running along
/// them. Heights are local, so the elements bob wherever their parents carry them.
/// </summary>
public class BubbleTrail : Base
{
    public float speed = 1f;
    public float offset = 1f;
    public float maxPosition = 0.3f;
    public Transform[] stairs = Array.Empty<Transform>();
    public float elapsedTime;
    public float[] startPositionsY = Array.Empty<float>();

    protected override void Awake()
    {
        startPositionsY = new float[stairs.Length];
        for (int i = 0; i < stairs.Length; i++) startPositionsY[i] = stairs[i].LocalPosition.Y;
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < stairs.Length; i++)
        {
            var at = stairs[i].LocalPosition;
            stairs[i].LocalPosition = new Vector3(at.X, startPositionsY[i] + MathF.Sin(elapsedTime + offset * i) * maxPosition, at.Z);
        }
        elapsedTime += Time.FixedDeltaTime * speed;
    }
}

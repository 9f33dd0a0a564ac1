using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Quillfen;

/// <summary>
/// Tracks the direction of the latest drag on its object: movements at or under the threshold build
/// up until together they pass it, so jitter does not turn the direction.
/// </summary>
public class UIPointerMoveDirection : Component, IDragHandler
{
    private static Vector2 s_thresholdDelta;
    private static Vector2 s_delta;

    static UIPointerMoveDirection() => EngineState.AddResetter(static () =>
    {
        s_thresholdDelta = Vector2.Zero;
        s_delta = Vector2.Zero;
    });

    /// <summary>Pixels a movement must exceed to count on its own.</summary>
    public float threshold = 5f;

    /// <summary>The unit direction of the last counted movement, or zero before any.</summary>
    public static Vector2 GetPointerMoveDirection() => s_delta == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(s_delta);

    public void OnDrag(PointerEventData eventData)
    {
        var movement = eventData.Delta;
        if (movement.Length() > threshold)
        {
            s_delta = movement + s_thresholdDelta;
            s_thresholdDelta = Vector2.Zero;
        }
        else if (s_thresholdDelta.Length() > threshold)
        {
            s_delta = s_thresholdDelta;
            s_thresholdDelta = Vector2.Zero;
        }
        else
        {
            s_thresholdDelta += movement;
        }
    }
}

namespace Engine.Physics;

/// <summary>Told, after the physics step, when a collider on this object (or on the body it belongs to) still overlaps a trigger pair after a step.</summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}

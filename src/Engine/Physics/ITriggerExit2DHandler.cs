namespace Engine.Physics;

/// <summary>Told, after the physics step, when a collider on this object (or on the body it belongs to) leaves a trigger pair (also when either is disabled or destroyed).</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}

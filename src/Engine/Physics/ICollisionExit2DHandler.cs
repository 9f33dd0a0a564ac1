namespace Engine.Physics;

/// <summary>Told, after the physics step, when a collider on this object (or on the body it belongs to) stops touching another collider (also when either is disabled or destroyed).</summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}

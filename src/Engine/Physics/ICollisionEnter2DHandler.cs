namespace Engine.Physics;

/// <summary>Told, after the physics step, when a collider on this object (or on the body it belongs to) touches another collider.</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}

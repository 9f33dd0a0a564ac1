namespace Engine.Physics;

/// <summary>Told, after the physics step, when a collider on this object (or on the body it belongs to) still touches another collider after a step.</summary>
public interface ICollisionStay2DHandler
{
    void OnCollisionStay2D(Collision2D collision);
}

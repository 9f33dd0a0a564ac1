/*
 * Names the modes a Rigidbody can store; an unset field holds Discrete, the zero value.
 */
namespace Engine.Physics3D;

public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }

namespace Engine.Physics;

/// <summary>The axis a capsule's round ends lie on.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }

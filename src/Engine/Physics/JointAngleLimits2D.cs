namespace Engine.Physics;

/// <summary>The range a hinge may turn through, in degrees from its angle at creation.</summary>
public struct JointAngleLimits2D
{
    public float Min { get; set; }
    public float Max { get; set; }
}

namespace Engine.Physics;

/// <summary>A hinge motor: the speed it aims for (degrees per second) and the torque it may use to get there.</summary>
public struct JointMotor2D
{
    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }
}

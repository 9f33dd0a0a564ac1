using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// Pins this object's body to the connected body (or the world) at a shared point, free to turn
/// about it, optionally driven by a motor and held within angle limits. Angles are this body's turn
/// relative to the other, counter-clockwise, from where it stood when the joint was made; a positive
/// motor speed turns this body counter-clockwise.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool useMotor;
    private JointMotor2D motor;
    private bool useLimits;
    private JointAngleLimits2D limits;

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Apply();
        }
    }

    /// <summary>The pin in the connected body's local space, or the parent's without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Apply();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Apply();
        }
    }

    public JointMotor2D Motor
    {
        get => motor;
        set
        {
            motor = value;
            Apply();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Apply();
        }
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set
        {
            limits = value;
            Apply();
        }
    }

    /// <summary>Degrees this body has turned relative to the other since the joint was made.</summary>
    public float JointAngle => LiveJoint is RevoluteJoint joint ? joint.JointAngle * PlanarMath.RadToDeg : 0f;

    // Aether measures body B against body A, so the other body is A and this one B.
    private protected override Joint CreateJoint(Body own, Body other)
    {
        var joint = new RevoluteJoint(other, own, Scaled(OtherFrame, connectedAnchor).ToAether(), Scaled(Transform, anchor).ToAether());
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (LiveJoint is RevoluteJoint joint) Apply(joint);
    }

    private void Apply(RevoluteJoint joint)
    {
        joint.LocalAnchorA = Scaled(OtherFrame, connectedAnchor).ToAether();
        joint.LocalAnchorB = Scaled(Transform, anchor).ToAether();
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = motor.MotorSpeed * PlanarMath.DegToRad;
        joint.MaxMotorTorque = motor.MaxMotorTorque;
        joint.LimitEnabled = useLimits;
        joint.SetLimits(MathF.Min(limits.Min, limits.Max) * PlanarMath.DegToRad, MathF.Max(limits.Min, limits.Max) * PlanarMath.DegToRad);
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}

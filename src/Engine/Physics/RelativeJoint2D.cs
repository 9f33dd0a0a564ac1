using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// Drives the connected body towards a pose relative to this object's body: its origin at
/// <see cref="LinearOffset"/> in this body's frame and its angle <see cref="AngularOffset"/> degrees
/// ahead, with at most <see cref="MaxForce"/> and <see cref="MaxTorque"/>. It is Aether's motor joint,
/// every setting given explicitly (that joint's constructor would take the bodies' current offset
/// and limits of 1).
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    // Aether keeps the motor joint's correction factor internal; its setter is looked up once and
    // called through a delegate, so changing the scale costs no reflection.
    private static readonly Action<MotorJoint, float> setCorrectionFactor = FindCorrectionFactorSetter();

    private Vector2 linearOffset;
    private float angularOffset;
    private float maxForce = 10000f;
    private float maxTorque = 10000f;
    private float correctionScale = 0.3f;

    public Vector2 LinearOffset
    {
        get => linearOffset;
        set
        {
            linearOffset = value;
            Apply();
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float AngularOffset
    {
        get => angularOffset;
        set
        {
            angularOffset = value;
            Apply();
        }
    }

    public float MaxForce
    {
        get => maxForce;
        set
        {
            maxForce = value;
            Apply();
        }
    }

    public float MaxTorque
    {
        get => maxTorque;
        set
        {
            maxTorque = value;
            Apply();
        }
    }

    /// <summary>How much of the remaining error is corrected per step (0 to 1).</summary>
    public float CorrectionScale
    {
        get => correctionScale;
        set
        {
            correctionScale = value;
            Apply();
        }
    }

    /// <summary>The three limits at once, handed to the joint in one go (a head's joint takes them every step).</summary>
    public void SetLimits(float force, float torque, float correction)
    {
        maxForce = force;
        maxTorque = torque;
        correctionScale = correction;
        Apply();
    }

    private protected override Joint CreateJoint(Body own, Body other)
    {
        var joint = new MotorJoint(own, other);
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (LiveJoint is MotorJoint joint) Apply(joint);
    }

    private void Apply(MotorJoint joint)
    {
        joint.LinearOffset = linearOffset.ToAether();
        joint.AngularOffset = angularOffset * PlanarMath.DegToRad;
        joint.MaxForce = maxForce;
        joint.MaxTorque = maxTorque;
        setCorrectionFactor(joint, correctionScale);
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    private static Action<MotorJoint, float> FindCorrectionFactorSetter()
    {
        var setter = typeof(MotorJoint).GetProperty("CorrectionFactor", BindingFlags.Instance | BindingFlags.NonPublic)?.SetMethod
            ?? throw new MissingMemberException(nameof(MotorJoint), "CorrectionFactor");
        return setter.CreateDelegate<Action<MotorJoint, float>>();
    }
}

/*
 * Drives bodies through relative and hinge joints for a set number of frames and checks where they
 * end up. Gravity is zero throughout, so the joints alone move the bodies. Positions are compared
 * with coarse rounding where a joint closes in on its target gradually.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void RelativeJointDrivesTheConnectedBodyToTheOffset()
    {
        Physics2D.Gravity = Vector2.Zero;
        var a = Ball("a", 0, 0);
        a.BodyType = BodyType.Kinematic;
        a.Rotation = 90f;
        var b = Ball("b", 5, 5);
        var joint = a.GameObject.AddComponent<RelativeJoint2D>();
        joint.ConnectedBody = b;
        joint.LinearOffset = new Vector2(2, 0);
        joint.AngularOffset = 30f;
        joint.MaxForce = 200f;
        joint.MaxTorque = 200f;
        joint.CorrectionScale = 0.5f;

        scene.Host.RunFrames(150);

        // The offset is in A's frame, which is turned a quarter: B ends up above A.
        Assert.Equal(0f, b.Position.X, 1);
        Assert.Equal(2f, b.Position.Y, 1);
        // The angular offset adds to A's rotation: 90 + 30.
        Assert.Equal(120f, b.Rotation, 0);
    }

    [Fact]
    public void CorrectionScaleSetsHowFastTheErrorCloses()
    {
        Physics2D.Gravity = Vector2.Zero;
        // Measures one correction scale in a freshly reset engine, so bodies from the previous run
        // can't disturb it. The anchor body sits at the origin, so B's X is the distance left of
        // the initial 4.
        float DistanceAfterTenSteps(float correction)
        {
            EngineStateReset();
            var a = Ball("a", 0, 0);
            a.BodyType = BodyType.Static;
            var b = Ball("b", 4, 0);
            var joint = a.GameObject.AddComponent<RelativeJoint2D>();
            joint.ConnectedBody = b;
            joint.CorrectionScale = correction;
            scene.Host.RunFrames(10);
            return b.Position.X;
        }

        Assert.True(DistanceAfterTenSteps(0.1f) > DistanceAfterTenSteps(0.9f) + 0.5f);
    }

    [Fact]
    public void HingeMotorTurnsTheBodyUntilTheLimitHoldsIt()
    {
        Physics2D.Gravity = Vector2.Zero;
        var course = At("course", 0, 0);
        // The wheel is a child of the course and its hinge names no connected body, so the
        // connected anchor is the fixed side of the pin.
        var wheel = Ball("wheel", 3, 0, parent: course.Transform);
        var hinge = wheel.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedAnchor = new Vector2(3, 0);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D { MotorSpeed = 90f, MaxMotorTorque = 1000f };
        // Fifty steps of 0.02 seconds make one second, in which 90 degrees a second turns the
        // wheel by 90 degrees.
        scene.Host.RunFrames(50);

        Assert.Equal(90f, hinge.JointAngle, 0);
        Assert.Equal(90f, wheel.AngularVelocity, 0);
        Assert.Equal(new Vector2(3, 0), wheel.Position);

        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D { Min = -10f, Max = 120f };
        // Two more seconds would bring the motor to 270 degrees, so an angle near 120 shows the
        // limit holding against it.
        scene.Host.RunFrames(100);
        Assert.InRange(hinge.JointAngle, 118f, 122f);

        // The world side of the pin moves with the course.
        course.Transform.Position = new Vector3(10, 0, 0);
        scene.Host.RunFrames(20);
        // The course's new X of 10 plus the anchor's 3.
        Assert.Equal(13f, wheel.Position.X, 1);
    }

    private static void EngineStateReset()
    {
        Engine.Hosting.EngineState.ResetAll();
        // Set after the reset, so that whatever gravity the reset leaves doesn't act on the next
        // run.
        Physics2D.Gravity = Vector2.Zero;
    }
}

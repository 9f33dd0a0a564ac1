using System.Numerics;
using Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// A joint from the body on this object to <see cref="ConnectedBody"/>, or, with none, to the world:
/// a static body placed at this object's parent, so the joint moves when the parent does.
/// It is in the world while enabled and active; changing a setting updates the live joint.
/// </summary>
public abstract class Joint2D : Component, ITransformListener
{
    private readonly PhysicsWorld world = PhysicsWorld.Instance;
    private Rigidbody2D? connectedBody;
    private StaticAnchor? worldAnchor;
    private Joint? joint;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            if (joint is null) return;
            RemoveJoint();
            AddJoint();
        }
    }

    /// <summary>The live Aether joint, or null while the joint is out of the world.</summary>
    private protected Joint? LiveJoint => joint?.World is null ? null : joint;

    /// <summary>Makes the Aether joint between this object's body and the other one (a body or the world anchor).</summary>
    private protected abstract Joint CreateJoint(Body own, Body other);

    /// <summary>The transform that gives the other end its frame: the connected body's object or this object's parent.</summary>
    private protected Transform? OtherFrame => connectedBody is { IsDestroyed: false } ? connectedBody.Transform : Transform.Parent;

    /// <summary>A point given in a frame's local space, scaled as that frame is.</summary>
    private protected static Vector2 Scaled(Transform? frame, Vector2 local)
    {
        if (frame is null) return local;
        var scale = frame.LossyScale;
        return local * new Vector2(scale.X, scale.Y);
    }

    protected override void Awake() => Transform.AddListener(this);

    protected override void OnEnable() => AddJoint();

    protected override void OnDisable() => RemoveJoint();

    protected override void OnDestroy() => Transform.RemoveListener(this);

    void ITransformListener.OnWorldPoseChanged(Transform changed)
    {
        if (!world.IsWritingBack) worldAnchor?.MoveTo(Transform.Parent);
    }

    private void AddJoint()
    {
        var own = GetComponent<Rigidbody2D>();
        if (own is null)
        {
            Log.Error($"{GetType().Name} on '{Name}' needs a Rigidbody2D on the same object.", this);
            return;
        }
        Body other;
        if (connectedBody is { IsDestroyed: false })
        {
            other = connectedBody.AetherBody;
        }
        else
        {
            worldAnchor = new StaticAnchor(world, this);
            worldAnchor.MoveTo(Transform.Parent);
            other = worldAnchor.Body;
        }
        joint = CreateJoint(own.AetherBody, other);
        world.World.Add(joint);
    }

    private void RemoveJoint()
    {
        // Removing a body from the world takes its joints with it, so this one may be gone already.
        if (joint?.World is { } aetherWorld) aetherWorld.Remove(joint);
        joint = null;
        worldAnchor?.Remove();
        worldAnchor = null;
    }
}

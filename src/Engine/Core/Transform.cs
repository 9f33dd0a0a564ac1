using System.Numerics;

namespace Engine;

/// <summary>Told when the world pose of a transform (or of one of its ancestors) was written.</summary>
public interface ITransformListener
{
    void OnWorldPoseChanged(Transform changed);
}

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with cached world values.
/// Writing any pose invalidates the subtree and tells its listeners at once (bodies teleport with it).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    // The inverse is made on demand and kept until the pose changes: bodies under a still parent
    // are written back through it every physics step.
    private Matrix4x4 worldToLocal;
    private bool inverseDirty = true;
    private List<ITransformListener>? listeners;
    // Listeners on this transform and below it: a subtree without any need not be walked to be told.
    private int listenersBelow;
    // Stamped from one count of every pose write, so that the latest write in an ancestry stamps highest.
    private int stamp;
    private static int poseWrites;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Changes on every pose write to this transform or an ancestor, and only then; lets observers skip
    /// unchanged transforms. Worked out when read, so that a write need not visit the whole subtree.
    /// </summary>
    public int Version
    {
        get
        {
            int version = stamp;
            for (var p = Parent; p is not null; p = p.Parent)
                if (unchecked(p.stamp - version) > 0) version = p.stamp;
            return version;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { EnsureWorld(); return localToWorld; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        if (inverseDirty)
        {
            Matrix4x4.Invert(localToWorld, out worldToLocal);
            inverseDirty = false;
        }
        return Vector3.Transform(world, worldToLocal);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        Changed();
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent.children.Remove(this);
        CountListenersAbove(-listenersBelow);
        Parent = parent;
        CountListenersAbove(listenersBelow);
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else parent.children.Add(this);
        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Changed();
        GameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The child of that name, or with a path ("Card/Close") the descendant down it; null when there is none.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0) return Find(name[..slash])?.Find(name[(slash + 1)..]);
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public void AddListener(ITransformListener listener)
    {
        (listeners ??= new()).Add(listener);
        listenersBelow++;
        CountListenersAbove(1);
    }

    public void RemoveListener(ITransformListener listener)
    {
        if (listeners?.Remove(listener) != true) return;
        listenersBelow--;
        CountListenersAbove(-1);
    }

    /// <summary>
    /// Writes a world pose computed by the physics world. Listeners on this transform are not told
    /// (their body already has the pose); listeners below it are.
    /// </summary>
    public void SetWorldPoseFromSimulation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = rotation;
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Inverse(Parent.Rotation) * rotation;
        }
        stamp = unchecked(++poseWrites);
        Invalidate(this, notifySelf: false);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        CountListenersAbove(-listenersBelow);
        Parent = null;
    }

    private void Changed()
    {
        stamp = unchecked(++poseWrites);
        Invalidate(this, notifySelf: true);
    }

    private void CountListenersAbove(int change)
    {
        if (change == 0) return;
        for (var p = Parent; p is not null; p = p.Parent) p.listenersBelow += change;
    }

    private void Invalidate(Transform origin, bool notifySelf)
    {
        worldDirty = true;
        inverseDirty = true;
        if (listeners is not null && (notifySelf || this != origin))
            for (int i = 0; i < listeners.Count; i++) listeners[i].OnWorldPoseChanged(origin);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A dirty transform's whole subtree is dirty (making a world pose makes its ancestors' first),
            // so one with no listener below it has nothing left to learn.
            if (child.worldDirty && child.listenersBelow == 0) continue;
            child.Invalidate(origin, notifySelf);
        }
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        // Scale, then rotation, then translation, written out: the rotation's rows scaled and the
        // position as the last row, without two full matrix products.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
        local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
        local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;
}

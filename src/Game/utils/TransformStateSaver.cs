using System.Numerics;
using Engine;

namespace Quillfen.Utils;

/// <summary>A snapshot of one transform's local pose and parent, to put it back exactly as it was.</summary>
public sealed class TransformStateSaver
{
    public readonly Transform transform;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public Transform? parent;

    public TransformStateSaver(Transform transform) => this.transform = transform;

    public void Save()
    {
        localPosition = transform.LocalPosition;
        localRotation = transform.LocalRotation;
        localScale = transform.LocalScale;
        parent = transform.Parent;
    }

    /// <summary>The parent first, so that the local values apply under it.</summary>
    public void Restore()
    {
        RestoreParent();
        RestoreLocalPosition();
        RestoreLocalRotation();
        RestoreScale();
    }

    public void RestoreParent()
    {
        if (transform.Parent != parent) transform.SetParent(parent, worldPositionStays: false);
    }

    public void RestoreLocalPosition() => transform.LocalPosition = localPosition;
    public void RestoreLocalRotation() => transform.LocalRotation = localRotation;
    public void RestoreScale() => transform.LocalScale = localScale;
}

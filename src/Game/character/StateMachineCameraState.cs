using System.Numerics;
using Engine.Tweening;

namespace Quillfen.Core;

/// <summary>A named view of a camera rig: local pose, field of view (0 = keep the current one) and timing.</summary>
public class StateMachineCameraState
{
    public Vector3 localPosition;
    public Vector3 localRotation;
    public float fov;
    public float delay;
    public float duration;
    public Ease ease;
}

/*
 * Checks that cached world poses, version numbers and listener calls stay right in a small
 * transform tree when writes pile up with no read between them. The first test compares positions
 * and versions after such runs of writes. The second counts calls to a listener on the lowest
 * transform while it and its parent are moved about the tree. Engine state is static, so the
 * constructor resets it before each test.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => EngineState.ResetAll();

    private sealed class Listener : ITransformListener
    {
        public int Told { get; private set; }
        public void OnWorldPoseChanged(Transform changed) => Told++;
    }

    [Fact]
    public void WritesThatNothingReadsInBetweenLeaveEveryPoseAndVersionBelowThemRight()
    {
        var root = new GameObject("Root").Transform;
        var middle = new GameObject("Middle", root).Transform;
        var leaf = new GameObject("Leaf", middle).Transform;
        var beside = new GameObject("Beside", root).Transform;
        int leafAtStart = leaf.Version;

        root.Position = new Vector3(1f, 0f, 0f);
        middle.LocalPosition = new Vector3(0f, 3f, 0f);
        root.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 3f, 0f), leaf.Position);
        Assert.NotEqual(leafAtStart, leaf.Version);

        // Read once, then written again from the top, twice over without a read.
        int leafRead = leaf.Version;
        root.Position = new Vector3(6f, 0f, 0f);
        root.LocalScale = new Vector3(2f);
        Assert.NotEqual(leafRead, leaf.Version);
        // The root's scale applies to the middle's offset: 6 + 2 * 0 across and 0 + 2 * 3 up.
        Assert.Equal(new Vector3(6f, 6f, 0f), leaf.Position);
        // The point lies one world unit above the leaf, which is half a unit under the root's
        // scale of 2.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), leaf.InverseTransformPoint(new Vector3(6f, 7f, 0f)));

        // A write below changes nothing above or beside it.
        int rootVersion = root.Version, besideVersion = beside.Version, leafVersion = leaf.Version;
        middle.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal((rootVersion, besideVersion), (root.Version, beside.Version));
        Assert.NotEqual(leafVersion, leaf.Version);
        Assert.Equal(new Vector3(6f, 2f, 0f), leaf.Position);
    }

    [Fact]
    public void AListenerIsToldOfEveryWriteAboveItWhereverItIsMovedAndNotOnceRemoved()
    {
        var root = new GameObject("Root").Transform;
        var middle = new GameObject("Middle", root).Transform;
        var leaf = new GameObject("Leaf", middle).Transform;
        var elsewhere = new GameObject("Elsewhere").Transform;
        var listener = new Listener();
        leaf.AddListener(listener);

        // Nothing reads the poses between the writes, so the subtree stays dirty throughout.
        root.Position = Vector3.UnitX;
        root.Position = Vector3.UnitY;
        middle.LocalPosition = Vector3.UnitZ;
        Assert.Equal(3, listener.Told);

        leaf.SetParent(elsewhere);
        root.Position = Vector3.Zero;
        elsewhere.Position = Vector3.UnitX;
        // Two more calls: one for the new parent and one for the write to it. The root is no
        // longer above the leaf, so its write adds none.
        Assert.Equal(5, listener.Told);

        // Carried back under the root with its parent: the root's writes reach it again.
        elsewhere.SetParent(middle);
        root.Position = Vector3.One;
        Assert.Equal(7, listener.Told);

        leaf.RemoveListener(listener);
        root.Position = Vector3.UnitY;
        Assert.Equal(7, listener.Told);
        // Both parent changes kept the world pose. The leaf stood at (1, 1, 1) with the root at
        // zero, so the root's last position adds one to Y.
        Assert.Equal(new Vector3(1f, 2f, 1f), leaf.Position);
    }
}

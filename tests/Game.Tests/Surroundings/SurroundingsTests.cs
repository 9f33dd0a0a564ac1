/*
 * Checks what moves along with a run: the wall behind the player, the recorder of the player's
 * path, the recycled background strips and the saver that restores a transform. The wall test
 * plays the real game through the fixture's StartGame and Tap, then teleports the player to reach
 * its limits. The others build small objects by hand and call the component directly or let the
 * host step it. Errors are read from the list the base class fills from the log.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Game.Tests.Support;
using Quillfen;
using Quillfen.Utils;

namespace Game.Tests.Surroundings;

public class SurroundingsTests : GameSessionFixture
{
    [Fact]
    public void TheBackWallNeverMovesBackAndStopsAtTheFinish()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        host.RunSeconds(2f);
        var wall = PlayerBackWall.GetInstance()!;
        float before = wall.GetPositionX();
        Assert.Equal(Player.GetAveragePosition().X - wall.settings.playerBackWallOffset, before, 0.5f);

        // Three units behind the wall: a wall that simply followed the player would retreat, so
        // the exact equality below shows it only moves forward.
        Player.Teleport(new Vector2(before - 3f, Player.GetPositionY() + 1f));
        host.RunFrames(3);
        Assert.Equal(before, wall.GetPositionX());

        float finishX = GenerationManager.GetLevelFinishPosition().X;
        // The player's position less the offset would put the wall at finishX + 20, so only a stop
        // at the finish can satisfy the assertion.
        Player.Teleport(new Vector2(finishX + wall.settings.playerBackWallOffset + 20f, GenerationManager.GetLevelFinishPosition().Y + 2f));
        host.RunFrames(3);
        Assert.True(wall.GetPositionX() <= finishX, $"the wall went past the finish, to {wall.GetPositionX()}");
        Assert.Same(wall.Transform, Find("CameraFollower").GetComponent<CameraFollower>()!.backWall);
    }

    [Fact]
    public void TheRecorderKeepsEvenlySpacedPointsAndTheOldestAboutTheRadiusBehind()
    {
        var recorder = new GameObject("Recorder").AddComponent(new PlayerPathRecorder { thresholdPointLength = 3f });
        recorder.Configure(10f);
        // A radius of 10 split into 4 steps gives 10 / 4 = 2.5, within the threshold of 3; three
        // steps of 3 would cover only 9.
        Assert.Equal(4, recorder.controlPointsCount);
        Assert.Equal(2.5f, recorder.calculatedThresholdPointLength);

        recorder.OnAfterGenerationPostReset();
        for (float x = 0f; x <= 30f; x += 0.5f) recorder.Record(new Vector2(x, 0f));
        Assert.True(recorder.IsControlPointAvailable());
        var xs = recorder.controlPoints.Select(p => p.X).ToArray();
        Assert.Equal(4, xs.Length);
        // Points are held newest first, so each difference is positive. Positions arrive 0.5
        // apart, so a point may come up to one such step later than the 2.5 spacing.
        for (int i = 1; i < xs.Length; i++) Assert.InRange(xs[i - 1] - xs[i], 2.5f, 3.01f);
        // Four points span three intervals, so the oldest is at least 3 x 2.5 = 7.5 behind. The
        // upper bound leaves room for wider steps and for a newest point that trails the last
        // position.
        Assert.InRange(30f - recorder.GetControlPoint().X, 7.5f, 10.5f);
    }

    [Fact]
    public void AStripRecyclesItsTilesContiguouslyAndAResetPutsThemBack()
    {
        var root = new GameObject("Strip");
        var tiles = Enumerable.Range(0, 5).Select(i =>
        {
            var tile = new GameObject("Tile" + i, root.Transform).Transform;
            // The tiles are made from right to left, at 80 down to 0, while moveables is expected
            // from left to right: the strip must sort them itself.
            tile.LocalPosition = new Vector3(20f * (4 - i), 0f, 0f);
            return tile;
        }).ToArray();
        var strip = root.AddComponent(new ReusableMovingBackground2D { objects = tiles, length = 20f, speed = 30f, isMoving = true });
        var start = tiles.Select(t => t.LocalPosition).ToArray();
        // With no threshold point in use, the limit is one tile length to the left of the strip's
        // origin.
        Assert.Equal(-20f, strip.GetThresholdPositionX());

        // 4 s at speed 30 is about 120 units, or six tile lengths. A full lap is 5 x 20 = 100, and
        // stopping on a whole lap would put the tiles back at their start and defeat the NotEqual
        // below.
        host.RunSeconds(4f);
        var xs = strip.moveables.Select(t => t.LocalPosition.X).ToArray();
        for (int i = 1; i < xs.Length; i++) Assert.Equal(20f, xs[i] - xs[i - 1], 3);
        Assert.True(xs[0] >= -20f);
        Assert.NotEqual(start, tiles.Select(t => t.LocalPosition).ToArray());

        strip.ResetBackground();
        Assert.Equal(start, tiles.Select(t => t.LocalPosition).ToArray());
        new GameObject("Flat").AddComponent(new ReusableMovingBackground2D { objects = tiles, length = 0f });
        host.RunFrame();
        Assert.Contains(logged, e => e.Message.Contains("tile length must be positive"));
    }

    /// <summary>
    /// Each row is the holder's position, its turn about Z in degrees and its uniform scale.
    /// </summary>
    public static TheoryData<Vector3, float, float> StripSpaces => new()
    {
        { new Vector3(3.25f, -7.5f, 40f), 0f, 1f },
        { new Vector3(-12.1f, 0.3f, 0f), 30f, 1f },
        { new Vector3(5f, 2f, 0f), 0f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(StripSpaces))]
    public void TheThresholdIsReadInTheStripsOwnSpaceHoweverItIsPlaced(Vector3 position, float turn, float scale)
    {
        var holder = new GameObject("Holder");
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        holder.Transform.LocalScale = new Vector3(scale);
        var root = new GameObject("Strip", holder.Transform);
        var tile = new GameObject("Tile", root.Transform).Transform;
        var point = new GameObject("Threshold").Transform;
        point.Position = new Vector3(-41.7f, 9.2f, 0f);
        var strip = root.AddComponent(new ReusableMovingBackground2D { objects = [tile], length = 20f, useThresholdPoint = true, thresholdPoint = point });
        Assert.Equal(root.Transform.InverseTransformPoint(point.Position).X, strip.GetThresholdPositionX());
    }

    [Fact]
    public void ASaverPutsAReparentedScaledObjectBackUnderItsOldParent()
    {
        var parent = new GameObject("Parent").Transform;
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(5f, 5f, 0f);
        var child = new GameObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        var saver = new TransformStateSaver(child);
        saver.Save();
        // Keeping the world position (1, 2, 3) under a parent at (5, 5, 0) rewrites the local one
        // to (-4, -3, 3), so restoring the parent alone would not be enough.
        child.SetParent(other, worldPositionStays: true);
        child.LocalScale = new Vector3(3f);
        saver.Restore();
        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
    }
}

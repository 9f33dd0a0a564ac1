/*
 * Builds a three-element BubbleTrail by hand inside a running game, lets the host step it for 30
 * frames and compares every height with a sine worked out in the test from the trail's own
 * elapsedTime.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Surroundings;

public class BubbleTrailTests : GameSessionFixture
{
    [Fact]
    public void ElementsBobAboutWhereTheyWereMadeAWaveRunningAlongThem()
    {
        StartGame();
        var parent = new GameObject("Trail");
        parent.Transform.Position = new Vector3(0f, 50f, 0f);
        var elements = new Transform[3];
        for (int i = 0; i < elements.Length; i++)
        {
            elements[i] = new GameObject("Element", parent.Transform).Transform;
            elements[i].LocalPosition = new Vector3(i * 2f, i, 1f);
        }
        var trail = parent.AddComponent(new BubbleTrail { stairs = elements, speed = 2f, offset = 0.5f, maxPosition = 0.4f });

        host.RunFrames(30);
        float t = trail.elapsedTime;
        Assert.True(t > 0f);
        for (int i = 0; i < elements.Length; i++)
        {
            // Each step sets the heights, then moves time on: the last heights were set one step earlier.
            float set = t - Time.FixedDeltaTime * trail.speed;
            // The offset of 0.5 puts neighbours half a radian apart, and element 2 swings between
            // 1.6 and 2.4 about its own height of 2. Heights are local, so the parent's 50 must
            // not show.
            Assert.Equal(i + MathF.Sin(set + 0.5f * i) * 0.4f, elements[i].LocalPosition.Y, 3);
            Assert.Equal(new Vector2(i * 2f, 1f), new Vector2(elements[i].LocalPosition.X, elements[i].LocalPosition.Z));
        }
    }
}

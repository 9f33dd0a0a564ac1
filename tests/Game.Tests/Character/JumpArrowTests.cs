/*
 * Checks the arrow that shows the player's hop direction. Each test starts a game, pins the head
 * with Hold frame by frame and reads the drawn angle and side back. The two tests pull against
 * each other: the arrow must stay calm while the head rocks about its side, yet reach the true
 * direction once the head is still.
 */
using Bobblenog;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Character;

public class JumpArrowTests : GameSessionFixture
{
    private CharacterJumpDirectionArrow StartWithArrow()
    {
        StartGame();
        host.RunSeconds(1f);
        return Component.FindObjectOfType<CharacterJumpDirectionArrow>()!;
    }

    /// <summary>Holds the head at <paramref name="rotation"/> for a frame; the drawn arrow's angle then.</summary>
    private float Hold(CharacterJumpDirectionArrow arrow, float rotation)
    {
        // Set again for every frame, with the spin removed, so that physics cannot carry the head
        // away from the angle under test.
        Player.rollBody.Rotation = rotation;
        Player.rollBody.AngularVelocity = 0f;
        host.RunFrame();
        return arrow.drawnAngle;
    }

    [Fact]
    public void AHeadRockingAboutItsSideKeepsOneArrowTurnedSteadily()
    {
        var arrow = StartWithArrow();
        // Twenty upright frames and ten at 80 degrees settle the arrow on its head-up side before
        // the rocking starts.
        for (int step = 0; step < 30; step++) Hold(arrow, step < 20 ? 0f : 80f);
        int flips = 0;
        bool wasDown = arrow.isDrawnDown;
        float previous = arrow.drawnAngle, largestStep = 0f;
        for (int step = 0; step < 60; step++)
        {
            // These angles lie 6 degrees either side of 90, so a choice made from the raw angle
            // would flip at each step.
            float drawn = Hold(arrow, step % 2 == 0 ? 84f : 96f);
            if (arrow.isDrawnDown != wasDown) flips++;
            wasDown = arrow.isDrawnDown;
            // Wrapping keeps a pass over the half turn small: from 179 to -179 counts as 2
            // degrees, not 358.
            largestStep = MathF.Max(largestStep, MathF.Abs(EulerAngles.Wrap180(drawn - previous)));
            previous = drawn;
        }
        Assert.Equal(0, flips);
        Assert.True(arrow.headUpArrow.ActiveSelf && !arrow.headDownArrow.ActiveSelf, "the arrow turned upside down on a head that never rolled clearly past its side");
        // The head swings 12 degrees a step; what is drawn swings a fraction of it.
        Assert.True(largestStep < 8f, $"the drawn arrow swung {largestStep:F1} degrees in a step");
    }

    [Theory]
    [InlineData(30f, 30f, false)]
    [InlineData(-60f, -60f, false)]
    [InlineData(170f, -10f, true)]
    public void AHeadHeldStillIsShownItsTrueHopDirection(float rotation, float expected, bool isDown)
    {
        var arrow = StartWithArrow();
        Hold(arrow, 0f);
        // The drawn angle lags behind the head, so it gets 30 frames to come within half a degree.
        // For the down arrow the target is half a turn off: 170 - 180 = -10.
        for (int step = 0; step < 30; step++) Hold(arrow, rotation);
        Assert.Equal(isDown, arrow.isDrawnDown);
        Assert.Equal(isDown, arrow.headDownArrow.ActiveSelf);
        Assert.Equal(0f, EulerAngles.Wrap180(arrow.drawnAngle - expected), 0.5f);
    }
}

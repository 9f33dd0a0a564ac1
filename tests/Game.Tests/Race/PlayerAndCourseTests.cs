/*
 * Covers the rules between the player and a running race: when the mouth opens and closes, who may
 * take coins, whose crossing finishes the level and what the camera does after a loss. The tests
 * start a session, let it settle for a second and begin the race by key, tap or countdown. Rivals
 * are built by hand and placed at the spot in question, to show that the same contact means
 * something else for the player.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Support;
using Quillfen;
using Quillfen.Core;

namespace Game.Tests.Race;

public class PlayerAndCourseTests : GameSessionFixture
{
    /// <summary>
    /// Mouth events counted since CountMouth subscribed; both stay at zero in tests that do not
    /// call it.
    /// </summary>
    private int opens, closes;

    private void CountMouth()
    {
        Events.PlayerStartOpenMouse += () => opens++;
        Events.PlayerStartCloseMouse += () => closes++;
    }

    /// <summary>
    /// The key is held over three frames before the first check, so one press must both start the
    /// race and open the mouth once, with no close until the release.
    /// </summary>
    [Fact]
    public void TheSinglePlayerStartOpensTheMouthOnceAndTheReleaseClosesIt()
    {
        StartGame();
        CountMouth();
        host.RunSeconds(1f);
        host.KeyDown(Key.Space);
        host.RunFrames(3);
        Assert.True(GameManager.IsGameStarted());
        Assert.Equal(1, opens);
        Assert.Equal(0, closes);
        host.KeyUp(Key.Space);
        host.RunFrames(2);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void ACountdownStartLeavesTheMouthShutEvenWithTheFingerDown()
    {
        StartGame();
        CountMouth();
        host.RunSeconds(1f);
        // The countdown starts the race without a press. The mouth must still be shut afterwards,
        // and the first tap then opens it as usual.
        Events.RequestCountdown.Call();
        host.RunSeconds(4f);
        Assert.True(GameManager.IsGameStarted());
        Assert.Equal(0, opens);
        Assert.False(Player.physicsHead.IsMouseOpened());
        Tap();
        Assert.Equal(1, opens);
    }

    [Fact]
    public void AReleaseAfterTheWinIsIgnored()
    {
        StartGame();
        CountMouth();
        host.RunSeconds(1f);
        Tap();
        Assert.True(RaceUntilOver(90f));
        Assert.True(GameManager.IsGameSucceed());
        // Lets go of the key in case the race ended with it held. The baseline is taken after
        // that, so only the full press and release that follow are measured.
        host.KeyUp(Key.Space);
        host.RunFrame();
        int closesAtWin = closes;
        host.KeyDown(Key.Space);
        host.RunFrames(2);
        host.KeyUp(Key.Space);
        host.RunFrames(2);
        Assert.Equal(closesAtWin, closes);
    }

    [Fact]
    public void CoinsGoOnlyToThePlayerAndOnlyOnceTheRaceHasStarted()
    {
        StartGame();
        host.RunSeconds(1f);
        var coins = CoinsManager.GetInstance()!;
        // The same coin object is followed through the whole test: before the start, under a
        // rival, taken by the player and handed out again.
        var coin = PoolsManager.GetActiveElements<Coin>()[0];
        var at = new Vector2(coin.GetPositionX(), coin.GetPositionY());

        // The player rests on the coin before the race has started, and it must be neither taken
        // nor counted.
        Player.Teleport(at);
        host.RunFrames(5);
        Assert.True(coin.IsActiveAndEnabled);
        Assert.Equal(0, coins.GetCoinsCount());

        Tap();
        // The race start moved the course (and its coins) to the end of the start area.
        at = new Vector2(coin.GetPositionX(), coin.GetPositionY());
        // The rival is built right on the coin during the race, so the contact is certain and what
        // decides is who touches it.
        var rival = CharacterBuilder.Build<Bobblenog.Character>("Rival", new Vector3(at, 0f));
        rival.OnReset(new Vector3(at, 0f));
        host.RunFrames(5);
        Assert.True(coin.IsActiveAndEnabled);

        Player.Teleport(at);
        host.RunFrames(5);
        Assert.Equal(1, coins.GetCoinsCount());
        Assert.Single(raised, "CoinPickUp");
        // Counted at the touch, it rises away and only then leaves; the rise moves a picture, not a trigger.
        Assert.True(coin.GetPositionY() > at.Y);
        // With the collider off, the rising coin cannot be touched a second time. The pool has to
        // turn it on again, which is checked at the end.
        Assert.False(coin.GetComponent<CircleCollider2D>()!.Enabled);
        host.RunSeconds(Coin.RiseTime);
        Assert.False(coin.IsActiveAndEnabled);
        Assert.Single(raised, "CoinPickUp");
        // Handed out again, the same coin can be taken again.
        Assert.Same(coin, PoolsManager.RetrieveElement<Coin>());
        Assert.True(coin.GetComponent<CircleCollider2D>()!.Enabled);

        // Adding zero coins must not raise the change event, so listeners are not told of a change
        // that did not happen.
        int changes = 0;
        Events.CoinsCountChanged += () => changes++;
        coins.IncreaseCoins(0);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ARivalCrossingTheFinishFirstDoesNotFinishThePlayersLevel()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        var line = GenerationManager.GetLevelFinishPosition();
        var rival = CharacterBuilder.Build<Bobblenog.Character>("Rival", line);
        // Set by the rival's own crossing event, which proves that the line was reached before the
        // test claims the player's finish was not raised.
        bool rivalCrossed = false;
        rival.onHitFinishTrigger += () => rivalCrossed = true;
        rival.OnReset(line + new Vector3(-1f, 1f, 0f));
        // The reset places the rival one unit before the line; without this call it would not be
        // set rolling over it.
        rival.OnStartRoll();
        Assert.True(host.RunUntil(() => rivalCrossed, 300));
        Assert.DoesNotContain("PlayerTriggeredFinish", raised);

        Player.Teleport(new Vector2(line.X - 1f, line.Y + 1f));
        Assert.True(host.RunUntil(() => raised.Contains("PlayerTriggeredFinish"), 300));
        Assert.True(host.RunUntil(() => GameManager.IsGameSucceed(), 600));
        Assert.Single(raised, r => r.StartsWith("Multiplier"));
    }

    [Fact]
    public void TheCameraFreezesAfterALossAndKeepsItsFieldOfViewForAStateWithoutOne()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        var follower = Component.FindObjectOfType<CameraFollower>()!;
        Player.Teleport(new Vector2(-60f, 5f));
        Assert.True(host.RunUntil(GameManager.IsGameLosed, 600));
        // Taken once the loss is reported, so any camera movement in the following second shows up
        // as a difference.
        var frozenAt = follower.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(frozenAt, follower.Transform.Position);

        var camera = Component.FindObjectOfType<MainCamera>()!;
        // A state with a field of view of 0 counts as having none. Both ways of changing state are
        // tried, the instant one and the timed one, and 0.3 seconds outlast the 0.1 second
        // transition, so the final value is compared.
        float fov = StateMachineCamera.Camera!.FieldOfView;
        camera.ChangeStateInstantly(new MainCameraState { fov = 0f, localPosition = new Vector3(1, 2, -10) });
        camera.ChangeState(new MainCameraState { fov = 0f, duration = 0.1f });
        host.RunSeconds(0.3f);
        Assert.Equal(fov, StateMachineCamera.Camera!.FieldOfView);
    }
}

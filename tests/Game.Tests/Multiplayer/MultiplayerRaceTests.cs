/*
 * Plays the whole game on the headless host and checks the race against rivals: who is registered,
 * how places are kept, when a rival may hop and when it may be moved up to the player. Apart from
 * the race-key test, each test begins with StartMultiplayerRace and then arranges the live
 * characters by hand, since teleports, list edits and event calls give exact situations that play
 * would not. Racers roll on while the host runs frames, so a position read from one goes stale
 * with the next run.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Input;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Multiplayer;

/// <summary>The whole game with its rivals, a multiplayer race started with the race key.</summary>
public class MultiplayerRaceTests : GameSessionFixture
{
    private static MultiplayerManager Race => MultiplayerManager.GetInstance()!;

    /// <summary>
    /// Looks only at the scene's root objects; OfType drops the nulls of roots without a
    /// BotManager. Each call takes a fresh snapshot, in root order.
    /// </summary>
    private static List<BotManager> Bots() =>
        SceneManager.ActiveScene.Roots.Select(r => r.GetComponent<BotManager>()).OfType<BotManager>().ToList();

    [Fact]
    public void TheRaceKeyGathersThePlayerAndEveryRivalOnce()
    {
        StartGame();
        host.RunSeconds(1f);
        Assert.All(Bots(), bot => Assert.False(bot.character.GameObject.ActiveSelf, "a rival is shown before the race"));
        Assert.False(MultiplayerManager.IsMultiplayer(), "a race before the race key");

        host.KeyDown(Key.R);
        host.RunFrame();
        host.KeyUp(Key.R);
        host.RunSeconds(0.2f);
        Assert.True(Find("Countdown").ActiveSelf);
        // A second countdown start must not register the player twice.
        Events.CountdownStart.Call();
        Assert.True(host.RunUntil(GameManager.IsGameStarted, 5 * 60));

        Assert.Equal(1 + RivalsBuilder.RivalsCount, Race.characters.Count);
        Assert.Single(Race.characters, c => c == Player);
        Assert.All(Bots(), bot => Assert.True(bot.character.GameObject.ActiveSelf));
        // "Go!" stays a moment, then the overlay shrinks away.
        host.RunSeconds(1.2f);
        Assert.False(Find("Countdown").ActiveSelf);
        var markers = SceneManager.ActiveScene.Roots.Select(r => r.GetComponent<CharacterMultiplayerPlaceFollower>()).OfType<CharacterMultiplayerPlaceFollower>();
        // One marker per place: with four characters the sorted indexes must be 0, 1, 2, 3, so a
        // repeated or missing place fails.
        Assert.Equal(Enumerable.Range(0, Race.characters.Count), markers.Select(m => m.placeIndex).Order());
    }

    [Fact]
    public void ARivalLevelWithThePlayerStaysBehindItAndPlacesFreezeAtTheFinish()
    {
        StartMultiplayerRace();
        var bot = Bots()[0].character;
        var at = Player.GetAveragePosition2D();
        foreach (var other in Race.characters.Where(c => c != Player)) other.Teleport(at - new Vector2(20f, -3f));
        // Puts the player first and the rival second before sorting. With both at the same X the
        // sort must leave that order alone; a rival moved ahead on a tie would make the player
        // second.
        Race.characters.Remove(Player);
        Race.characters.Remove(bot);
        Race.characters.Insert(0, Player);
        Race.characters.Insert(1, bot);
        bot.Teleport(new Vector2(Player.GetPositionX(), at.Y + 3f));
        Race.SortCharacters();
        Assert.Equal(1, Race.GetPlayerPlace());

        // The finish comes before the rival is put 10 units ahead, so a place still counted live
        // would drop to 2 in the next frame.
        Events.PlayerTriggeredFinish.Call();
        bot.Teleport(at + new Vector2(10f, 3f));
        host.RunFrame();
        Assert.True(MultiplayerManager.IsPlayerWin());
        Assert.Equal(1, Race.GetPlayerPlace());
    }

    [Fact]
    public void AnOpenMouthRefusesObstacleAndChaseHopsButNotTheRandomOne()
    {
        StartMultiplayerRace();
        var bot = Bots()[0];
        // Every head angle in the window and every band's hops on, so only the mouth decides.
        bot.settings = new BotSettings { headJumpAngleThreshold = 180f, obstacleCheckDistance = 1000f, obstacleCheckLayers = new LayerMask(PhysicsLayers.Ground) };
        var band = new AfterPlayerRadius1 { isApplyObstacleJump = true, isApplyChaseJump = true };
        band.obstalceJumpSettings.openMouseTime = band.chasePlayerJumpSettings.openMouseTime = band.randomJumpSettings.openMouseTime = 0.3f;
        Assert.True(host.RunUntil(() => bot.character.IsAllPartsGrounded(), 120));

        bot.character.physicsHead.OpenMouseUtil();
        Assert.True(bot.character.physicsHead.IsMouseOpened());
        Assert.False(bot.TryToJumpOnObstacle(band));
        Assert.False(bot.TryToJumpToChasePlayer(band));
        // The flag is set by hand so that the result does not hang on whether a random hop
        // happened to be due. The hop goes ahead with the mouth open and leaves an open-mouth
        // sequence on the rival.
        bot.isRandomJumpAvailable = true;
        Assert.True(bot.TryToRandomJump(band));
        Assert.True(bot.ContainsSequence(CharacterDriver.OpenMouseSequenceID));
    }

    [Fact]
    public void AFarBehindRivalIsPutOnThePlayersPathOnlyWhenThePathIsRecordedFreeAndItsMouthShut()
    {
        StartMultiplayerRace();
        var bot = Bots()[0];
        var recorder = Player.GetPathRecorder()!;
        recorder.OnAfterGenerationPostReset();
        // Straight after the recorder's reset there is no path to use yet, so the teleport is
        // refused.
        Assert.False(bot.TryToTeleport());

        // The seed point goes with the first full turn of the list.
        host.RunSeconds(3f);
        Assert.True(recorder.IsControlPointAvailable());
        var point = recorder.GetControlPoint();
        Assert.InRange(Player.GetAveragePosition().X - point.X, 3.5f, 5.6f);

        bot.character.physicsHead.OpenMouseUtil();
        Assert.False(bot.TryToTeleport());
        bot.CloseMouse();
        Assert.True(host.RunUntil(() => !bot.character.physicsHead.IsMouseOpened(), 60));
        // Read again after each wait, because the player rolls on and the control point follows
        // it.
        point = recorder.GetControlPoint();

        var blocker = new GameObject("Blocker") { Layer = Layers.NameToLayer(PhysicsLayers.Obstacle) };
        blocker.Transform.Position = new Vector3(point, 0f);
        blocker.AddComponent(new Engine.Physics.CircleCollider2D { Radius = 0.3f });
        Assert.False(bot.TryToTeleport());
        Component.DestroyImmediate(blocker);
        host.RunFrame();
        point = recorder.GetControlPoint();

        Assert.True(bot.TryToTeleport());
        // No frame runs between reading the point and teleporting, so the two positions must match
        // exactly.
        Assert.Equal(point, bot.character.rollBody.Position);
        Assert.Equal(bot.settings.teleportVelocity, bot.character.rollBody.Velocity);
    }
}

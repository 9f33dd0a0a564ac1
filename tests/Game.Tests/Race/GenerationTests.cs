/*
 * Checks how the course and the start area are laid out around a waiting, a started and a retried
 * race. Before the start the head rolls over pooled start tiles while the course is parked behind
 * it; the first tap moves the course to the end of those tiles. The tests read the static state of
 * GenerationManager and LevelStart before and after that moment, so when a value is read matters
 * as much as what it is.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Race;

public class GenerationTests : GameSessionFixture
{
    [Fact]
    public void TheCourseWaitsBehindTheStartAndMovesWithEveryColliderToTheEndOfTheTiles()
    {
        StartGame();
        var level = GenerationManager.spawnedLevel!;
        var template = LevelLibrary.Get(LevelsManager.settings.levels[0]);
        // Parked so that its end lies startLevelOffset behind the origin. With an end point at 100
        // and an offset of 20, the course sits at -120 and its finish at -20, which is what the
        // second assertion checks.
        float parkedX = -(template.endPoint.position.X + LevelsManager.settings.startLevelOffset);
        Assert.Equal(parkedX, level.Transform.Position.X, 3);
        Assert.Equal(-LevelsManager.settings.startLevelOffset, GenerationManager.GetLevelFinishPosition().X, 3);

        host.RunSeconds(3f);
        // Read before the tap, as this is where the course is expected to be put.
        float tilesEnd = GenerationManager.infinityGeneratedStartEndPositionX;
        // Tiles come in whole blocks, so their end may fall short of the wanted distance by up to
        // one block length.
        Assert.True(tilesEnd >= Player.GetPositionX() + LevelsManager.settings.GetStartPlayerOffset() - LevelsManager.settings.infinityGeneratedStartBlockLength);
        Tap();

        Assert.Equal(tilesEnd, level.Transform.Position.X, 3);
        // Ground points are local to the course, so the new X offset is added to get a world
        // position.
        var firstGround = template.ground[0].points[0] + new Vector2(tilesEnd, 0f);
        // A ray straight down onto where the course now begins finds its ground, not empty space.
        var hit = Physics2D.Raycast(firstGround + new Vector2(0.5f, 3f), -Vector2.UnitY, 10f, Engine.Layers.GetMask(PhysicsLayers.Ground));
        Assert.True(hit);
        // Start tiles may be hit by a ray too, so the collider has to belong to the spawned level.
        // This shows the colliders moved along with the transform.
        Assert.Equal(level.GameObject, hit.Collider!.GetComponentInParent<Level>()!.GameObject);
        Assert.Equal(GenerationManager.GetLevelFinishPosition().X - GenerationManager.GetLevelStartPosition(), GenerationManager.GetLevelLength(), 3);
        host.RunFrames(2);
        var finish = Component.FindObjectOfType<Finish>()!;
        Assert.Equal(GenerationManager.GetLevelFinishPosition(), finish.Transform.Position);
    }

    [Fact]
    public void StartTilesAreLaidAheadAndGoBackToTheirPoolWellBehindTheHead()
    {
        StartGame();
        host.RunSeconds(12f);
        var tiles = PoolsManager.GetActiveElements<LevelStart>();
        Assert.NotEmpty(tiles);
        float headX = Player.GetPositionX();
        // Guards the checks below: a head that had hardly moved would leave no tile far enough
        // behind to be returned.
        Assert.True(headX > 25f, $"the head only reached x {headX:F1}");
        // Each tile checks once every ten frames, so one may lag a few frames behind the rule.
        Assert.All(tiles, t => Assert.True(headX - t.GetPositionX() <= LevelStart.DistanceToPlayer + 2f));
        // Tiles left behind are handed out again ahead: fewer tiles exist than the start area has spanned.
        float spanned = GenerationManager.infinityGeneratedStartEndPositionX / LevelsManager.settings.infinityGeneratedStartBlockLength;
        // With tiles laid to 100 and a block length of 10, for example, 10 lengths were spanned
        // and fewer than 8 tiles may have been made.
        Assert.True(LevelStart.spawnedCount < spanned - 2, $"{LevelStart.spawnedCount} tiles made for {spanned:F0} tile lengths");
        // Blocks take the frames 0 to 9 in turn as they are made, so their checks are spread evenly.
        var made = Component.FindObjectsOfType<LevelStart>(includeInactive: true);
        Assert.Equal(LevelStart.spawnedCount, made.Count);
        // Both sides are sorted, so the order of the search does not matter. Thirteen tiles, for
        // example, must hold 0 to 9 once and then 0, 1 and 2 again.
        Assert.Equal(Enumerable.Range(0, made.Count).Select(i => i % LevelStart.MaxFramesCount).Order(), made.Select(t => t.checkDistanceFrame).Order());
    }

    [Fact]
    public void ARetryGetsAFreshCopyOfTheSameCourse()
    {
        StartGame();
        host.RunSeconds(1f);
        var first = GenerationManager.spawnedLevel!;
        Tap();
        // Far behind the start there is nothing to land on, so the head falls and the attempt is
        // lost within the 4 seconds.
        Player.Teleport(new Vector2(-60f, 5f));
        host.RunSeconds(4f);
        Assert.True(GameManager.IsGameLosed());
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        host.RunSeconds(1.5f);
        // A different object at the same level index is a new copy of the same course, and the
        // single Level root shows that the old one has left the scene.
        Assert.NotSame(first, GenerationManager.spawnedLevel);
        Assert.Equal(0, LevelsManager.GetLevelIndex());
        Assert.Single(SceneManager.ActiveScene.Roots, r => r.GetComponent<Level>() is not null);
    }
}

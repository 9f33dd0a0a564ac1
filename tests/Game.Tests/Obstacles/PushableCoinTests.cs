/*
 * Checks the coin rule of the pushable bumper by reporting hits to it directly: a hit by the
 * player pays one coin, a further hit within CoinInterval pays nothing, and a rival's hit pays
 * nothing.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Obstacles;

public class PushableCoinTests : GameSessionFixture
{
    [Fact]
    public void ABumperGivesThePlayerOneCoinPerHitAtMostEveryFifteenHundredthsAndRivalsNone()
    {
        StartGame();
        host.RunSeconds(0.5f);
        var course = new GameObject("Course");
        var bumper = ObstacleBuilder.Build(new ObstacleSpawn { kind = ObstacleKinds.Pushable, position = new Vector2(0f, 20f) }, course.Transform).GetComponent<Pushable>()!;
        var coins = CoinsManager.GetInstance()!;
        // Rivals are hidden until a race starts, so the search must include inactive objects.
        var rival = Component.FindObjectsOfType<Bobblenog.Character>(includeInactive: true).First(c => c != Player);
        int start = coins.GetCoinsCount();

        bumper.OnHitBy(Player);
        bumper.OnHitBy(rival);
        host.RunSeconds(0.05f);
        bumper.OnHitBy(Player);
        Assert.Equal(start + 1, coins.GetCoinsCount());

        host.RunSeconds(Pushable.CoinInterval + 0.05f);
        bumper.OnHitBy(Player);
        Assert.Equal(start + 2, coins.GetCoinsCount());
        host.RunSeconds(Pushable.CoinInterval + 0.05f);
        // The interval has run out here, so only the hitter being a rival can withhold the coin.
        bumper.OnHitBy(rival);
        Assert.Equal(start + 2, coins.GetCoinsCount());
    }
}

/*
 * Rolls a racer over a switch that lowers a raised bridge, then sends it over the same switch
 * again to check that only the first press moves the bridge.
 */
using System.Numerics;
using Bobblenog;
using Engine;

namespace Game.Tests.Character;

public class ButtonBridgeTests : CharacterFixture
{
    [Fact]
    public void TheFirstRacerOnTheSwitchLowersTheBridgeAndLaterOnesLeaveItAlone()
    {
        Ground(new Vector2(-10, 0.5f), new Vector2(60, -3f));
        var course = new GameObject("Course");
        var root = ObstacleBuilder.Build(new ObstacleSpawn { kind = ObstacleBuilder.ButtonBridgeKind, position = new Vector2(9, 0), size = new Vector2(4, 0.3f), rotation = 80 }, course.Transform);
        var bridge = root.Transform.Find("Bridge")!;
        var button = root.GetComponentInChildren<ButtonBridge>()!;
        var racer = Racer(new Vector2(0, 1.2f));
        racer.OnStartRoll();

        Assert.True(host.RunUntil(() => button.isButtonPressed, 60 * 8), $"the racer stopped at x {racer.GetPositionX():F1}");
        host.RunSeconds(button.openTime + 0.1f);
        Assert.Equal(0f, bridge.LocalEulerAngles.Z, 1);

        // The bridge is set to 30 degrees by hand, neither its built angle of 80 nor its lowered
        // angle of 0. A second press that moved it would show as a change from 30.
        bridge.LocalEulerAngles = new Vector3(0, 0, 30);
        racer.Teleport(new Vector2(0, 1.2f));
        Assert.True(host.RunUntil(() => racer.GetPositionX() > 9 - PropBuilder.SwitchDistance + 1, 60 * 8));
        host.RunSeconds(button.openTime);
        Assert.Equal(30f, bridge.LocalEulerAngles.Z, 1);
    }
}

/*
 * Sends bursts of vibration requests to a lone VibrationManager and reads how many it accepted.
 * Waiting out the manager's own delay between bursts separates refusals by the throttle from
 * refusals by the option.
 */
using Engine;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Sound;

public class VibrationManagerTests : GameTestBase
{
    private readonly Engine.Hosting.HeadlessHost host = new();

    [Fact]
    public void ContinuousImpactsAreThrottledAndCountedOnlyWhileTheOptionIsOn()
    {
        var manager = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        for (int i = 0; i < 10; i++)
        {
            Events.RequestContiniousRigidVibration.Call();
            // A frame passes after every second request, so the throttle is tried both within one
            // frame and across several.
            if (i % 2 == 1) host.RunFrame();
        }
        Assert.Equal(1, manager.AcceptedImpactCount);

        host.RunSeconds(manager.continiousRigidImpactDelay + 0.05f);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(2, manager.AcceptedImpactCount);

        VibrationManager.ToogleVibration();
        Assert.Equal(0, Prefs.GetInt(VibrationManager.VibrationKey, 1));
        Assert.False(VibrationManager.IsVibrationEnabled());
        // With the delay over, only the switched-off option can keep the count at 2.
        host.RunSeconds(manager.continiousRigidImpactDelay + 0.05f);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(2, manager.AcceptedImpactCount);
        // Off or on, the request still takes its turn in the throttle.
        Assert.False(manager.isContiniousRigidImpactAvailable);
    }
}

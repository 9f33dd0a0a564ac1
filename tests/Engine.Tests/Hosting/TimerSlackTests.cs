/*
 * Checks on Linux that tightening timer slack brings the calling thread to 1 ns and leaves another
 * thread's slack larger; on other systems the test returns at once.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class TimerSlackTests
{
    [Fact]
    public void OnlyThePacingThreadsSleepsAreTightened()
    {
        if (!OperatingSystem.IsLinux()) return;
        long paced = 0, other = 0;
        var pacing = new Thread(() =>
        {
            TimerSlack.TightenForThisThread();
            paced = TimerSlack.OfThisThread();
        });
        var bystander = new Thread(() => other = TimerSlack.OfThisThread());
        pacing.Start();
        pacing.Join();
        bystander.Start();
        // Both threads have ended here, so their results can be read without a lock.
        bystander.Join();

        Assert.Equal(1, paced);
        Assert.True(other > 1, $"another thread's slack was {other} ns");
    }
}

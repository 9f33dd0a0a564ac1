using Bobblenog;
using Engine.Input;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Sound;

public class CharacterShoutTests : GameSessionFixture
{
    private static Character3ShoutSounds Shout => Player.GetComponentInChildren<Character3ShoutSounds>()!;

    [Fact]
    public void AHeldPressShoutsAttackThenLoopAndTheReleaseEndsIt()
    {
        StartGame();
        host.RunSeconds(1f);
        var shout = Shout;
        // Twice: the fades and timers are kept from one press to the next and must replay whole.
        for (int press = 0; press < 2; press++)
        {
            host.KeyDown(Key.Space);
            host.RunFrame();
            Assert.True(shout.attackSource.IsPlaying);
            Assert.False(shout.loopSource.IsPlaying);

            // The loop comes in as the attack's clip runs out, over the cross-fade.
            float loopStart = shout.attackSource.Clip!.Length / shout.attackSource.Pitch - shout.crossFadeTimeAttackLoop;
            host.RunSeconds(loopStart - 0.05f);
            Assert.False(shout.loopSource.IsPlaying);
            host.RunSeconds(0.1f);
            Assert.True(shout.loopSource.IsPlaying);
            host.RunSeconds(2f);
            Assert.True(shout.loopSource.IsPlaying);
            Assert.Equal(shout.maxVolume * shout.loopSource.ReverbZoneMix, shout.loopSource.Volume, 3);
            Assert.False(shout.attackSource.IsPlaying);
            Assert.False(shout.releaseSource.IsPlaying);

            host.KeyUp(Key.Space);
            host.RunFrames(2);
            Assert.True(shout.releaseSource.IsPlaying);
            host.RunSeconds(shout.releaseSource.Clip!.Length + 0.1f);
            Assert.False(shout.attackSource.IsPlaying || shout.loopSource.IsPlaying || shout.releaseSource.IsPlaying);
        }
    }

    [Fact]
    public void WithEffectsOffThereIsNoShoutButAResetStillCutsOne()
    {
        StartGame();
        host.RunSeconds(1f);
        var shout = Shout;
        host.KeyDown(Key.Space);
        host.RunSeconds(0.5f);
        Assert.True(shout.loopSource.IsPlaying);

        ISoundManager.GetInstance()!.ToogleSound();
        Events.AfterGenerationReset.Call();
        Assert.False(shout.attackSource.IsPlaying || shout.loopSource.IsPlaying || shout.releaseSource.IsPlaying);

        host.KeyUp(Key.Space);
        host.RunFrames(2);
        int attacks = shout.attackSource.Clip!.PlayCount;
        host.KeyDown(Key.Space);
        host.RunSeconds(0.5f);
        Assert.Equal(attacks, shout.attackSource.Clip.PlayCount);
        Assert.False(shout.loopSource.IsPlaying);
    }
}

/*
 * Follows a character's shout through attack, loop and release by reading the state of its audio
 * sources at computed moments. Two tests use the player's own four-source shout, driven by the
 * space key, where two loop sources alternate. The last builds a three-source shout by hand and
 * calls Play and Stop directly. Moments are derived from clip lengths and cross-fade times, with
 * small margins on both sides of a change.
 */
using Bobblenog;
using Engine;
using Engine.Audio;
using Engine.Input;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Sound;

public class CharacterShoutTests : GameSessionFixture
{
    private static Character4ShoutSounds Shout => Player.GetComponentInChildren<Character4ShoutSounds>()!;

    /// <summary>
    /// Seconds the clip takes to be heard: a pitch of 2 halves them.
    /// </summary>
    private static float Length(AudioSource source) => source.Clip!.Length / source.Pitch;

    [Fact]
    public void AHeldPressShoutsAttackThenLoopsTakingTurnsAndTheReleaseEndsIt()
    {
        StartGame();
        host.RunSeconds(1f);
        var shout = Shout;
        // Twice: the timers and fades are kept from one press to the next and must replay whole; the
        // silent sources left by the first release are stopped by the second press.
        for (int press = 0; press < 2; press++)
        {
            host.KeyDown(Key.Space);
            host.RunFrame();
            Assert.True(shout.attackSource.IsPlaying);
            Assert.False(shout.loopSource1.IsPlaying || shout.loopSource2.IsPlaying || shout.releaseSource.IsPlaying);

            // The first loop comes in as the attack's clip runs out, over the cross-fade.
            float loopStart = Length(shout.attackSource) - shout.crossFadeTimeStartLoop;
            // Stops 0.05 s before the loop is due, and the next run ends 0.05 s after it, so the
            // start is pinned to a tenth of a second.
            host.RunSeconds(loopStart - 0.05f);
            Assert.False(shout.loopSource1.IsPlaying);
            host.RunSeconds(0.1f);
            Assert.True(shout.loopSource1.IsPlaying);
            Assert.False(shout.loopSource2.IsPlaying);

            // Part way through its clip the first hands over to the second, then the second back to the first.
            float turn = Length(shout.loopSource1) * shout.crossFadeLoopLoopPhaseShift - shout.crossFadeTimeLoopLoop;
            // The sum is the clip length times the phase shift. As the loop is already about 0.05
            // s old, this looks just after the cross-fade is finished: the first source has
            // stopped and the second is at full volume.
            host.RunSeconds(turn + shout.crossFadeTimeLoopLoop);
            Assert.True(shout.loopSource2.IsPlaying);
            Assert.False(shout.loopSource1.IsPlaying);
            Assert.Equal(shout.maxVolume * shout.loopSource2.ReverbZoneMix, shout.loopSource2.Volume, 3);
            // One full turn of the second loop, which again ends just after a cross-fade.
            host.RunSeconds(Length(shout.loopSource2) * shout.crossFadeLoopLoopPhaseShift);
            Assert.True(shout.loopSource1.IsPlaying);
            Assert.False(shout.attackSource.IsPlaying || shout.releaseSource.IsPlaying);

            // The release fades in as everything else fades out.
            host.KeyUp(Key.Space);
            host.RunFrames(2);
            Assert.True(shout.releaseSource.IsPlaying);
            host.RunSeconds(shout.crossFadeTimeLoopEnd + 0.05f);
            // Only the volume is checked here, because the faded loops may still be running
            // silently.
            Assert.Equal(0f, shout.loopSource1.Volume, 0.01f);
            Assert.Equal(0f, shout.loopSource2.Volume, 0.01f);
            Assert.Equal(shout.maxVolume * shout.releaseSource.ReverbZoneMix, shout.releaseSource.Volume, 3);
            // Lets the release run out, since the next round expects it to be stopped right after
            // its press.
            host.RunSeconds(Length(shout.releaseSource));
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
        Assert.True(shout.loopSource1.IsPlaying);

        // Switched off in the middle of a shout, so the reset below has something to cut although
        // effects are already off.
        ISoundManager.GetInstance()!.ToogleSound();
        Events.AfterGenerationReset.Call();
        Assert.False(shout.attackSource.IsPlaying || shout.loopSource1.IsPlaying || shout.loopSource2.IsPlaying || shout.releaseSource.IsPlaying);

        host.KeyUp(Key.Space);
        host.RunFrames(2);
        // Taken after the first shout; an unchanged count shows that the new press never started
        // the attack, not merely that it had ended.
        int attacks = shout.attackSource.Clip!.PlayCount;
        host.KeyDown(Key.Space);
        host.RunSeconds(0.5f);
        Assert.Equal(attacks, shout.attackSource.Clip.PlayCount);
        Assert.False(shout.loopSource1.IsPlaying);
    }

    [Fact]
    public void TheThreePartShoutStartsItsLoopAsItsAttackRunsOutAndStopsAfterItsRelease()
    {
        StartGame();
        var node = new GameObject("Shout in three");
        foreach (var part in new[] { "attack", "loop", "release" })
            new GameObject("shout-" + part, node.Transform).AddComponent(new AudioSource { Clip = SoundsBuilder.LoadClip("shout-" + part), Loop = part == "loop" });
        var shout = node.AddComponent(new Character3ShoutSounds { crossFadeTimeAttackLoop = 0.2f, crossFadeTimeLoopRelease = 0.05f });
        // Must follow the creation of the three named children, and come before Play, which needs
        // the sources it finds.
        shout.FindAudioSourceReferences();

        shout.Play();
        host.RunSeconds(Length(shout.attackSource) - 0.2f - 0.05f);
        Assert.False(shout.loopSource.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.True(shout.loopSource.IsPlaying);

        shout.Stop();
        host.RunFrame();
        Assert.True(shout.releaseSource.IsPlaying);
        host.RunSeconds(Length(shout.releaseSource) + 0.1f);
        // The loop source has Loop set and would not end by itself, so its silence comes from
        // Stop.
        Assert.False(shout.attackSource.IsPlaying || shout.loopSource.IsPlaying || shout.releaseSource.IsPlaying);
    }
}

/*
 * Checks playing, looping, pausing and stopping by running a HeadlessHost for fractions of the
 * clip's length and then reading the source's Time and state and the AudioDevice totals. Sources
 * made in one test share its clip, and the plays are counted on that clip.
 */
using Bobblenog;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Sound;

/// <summary>Sources without a device: the play-head runs on the real clock exactly as it would be heard.</summary>
public class AudioSourceTests : GameTestBase
{
    private readonly HeadlessHost host = new();
    private readonly AudioClip clip = SoundsBuilder.LoadClip("multiplier");

    private AudioSource Source(bool loop = false, float pitch = 1f) =>
        new GameObject("Source").AddComponent(new AudioSource { Clip = clip, Loop = loop, Pitch = pitch });

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AClipPlaysForItsLengthAtItsPitchAndEachPlayCounts(float pitch)
    {
        var source = Source(pitch: pitch);
        source.Play();
        host.RunSeconds(clip.Length / pitch * 0.5f);
        source.Play();
        Assert.Equal(2, clip.PlayCount);
        Assert.True(source.Time < 0.1f, "Play starts over from the beginning");
        // Measured from the second Play: 0.1 s before the end it must still sound, and 0.2 s later
        // be over. Had the second Play carried on from halfway, the clip would have ended by now.
        host.RunSeconds(clip.Length / pitch - 0.1f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioDevice.PlayingCount);
    }

    [Fact]
    public void ALoopGoesRoundAndSeveralSourcesOfOneClipPlayTogether()
    {
        var looping = Source(loop: true);
        var once = Source();
        looping.Play();
        once.Play();
        Assert.Equal(2, AudioDevice.PlayingCount);
        host.RunSeconds(clip.Length * 2.5f);
        Assert.True(looping.IsPlaying);
        // After two and a half rounds the play-head stands near half the clip; the margin of a
        // tenth either way absorbs frame steps.
        Assert.InRange(looping.Time, clip.Length * 0.4f, clip.Length * 0.6f);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void PausesOfTheSourceAndOfTheApplicationHoldThePlayHead()
    {
        var source = Source();
        source.Play();
        host.RunSeconds(0.3f);
        source.Pause();
        float held = source.Time;
        host.RunSeconds(2f);
        Assert.Equal(held, source.Time);
        Assert.True(source.IsPaused);
        source.UnPause();

        Application.NotifyFocus(false);
        Assert.True(AudioDevice.Paused);
        host.RunSeconds(2f);
        // Compared with the position from before the first pause: UnPause alone moves nothing
        // until time runs with the focus held.
        Assert.Equal(held, source.Time);
        Application.NotifyFocus(true);
        host.RunSeconds(0.2f);
        Assert.True(source.Time > held);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}

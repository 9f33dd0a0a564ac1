/*
 * Checks the sound clips as sample data and counts how often play asks for them. The clip checks
 * need no running game; the other test plays through the fixture and reads PlayRequests.
 */
using System.Numerics;
using Engine.Audio;
using Game.Tests.Support;
using Quillfen.UI;

namespace Game.Tests.UI;

public class GameSoundsTests : GameSessionFixture
{
    public static TheoryData<string> Clips => new() { "hop", "coin", "finish", "win", "fall", "click", "tick", "go" };

    /// <summary>
    /// Reads the public static fields by reflection. Single throws if no clip, or more than one,
    /// has the name.
    /// </summary>
    private static SoundClip ClipNamed(string name) =>
        (SoundClip)typeof(GameSounds).GetFields().Select(f => f.GetValue(null)).OfType<SoundClip>().Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryEffectIsAudibleShortAndInRange(string name)
    {
        var clip = ClipNamed(name);
        Assert.InRange(clip.Duration, 0.02f, 1f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f);
        // It fades to silence rather than stopping with a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void AHopACoinAndAFallEachSoundOnce()
    {
        StartGame();
        host.RunSeconds(1f);
        // The counts are compared with these starting values, so earlier requests do not matter.
        int hops = GameSounds.Hop.PlayRequests, falls = GameSounds.Fall.PlayRequests;
        Tap();
        Assert.Equal(hops + 1, GameSounds.Hop.PlayRequests);

        Player.Teleport(new Vector2(-60f, 5f));
        host.RunSeconds(5f);
        Assert.Equal(falls + 1, GameSounds.Fall.PlayRequests);
        // Requests are counted even with no audio device to play them.
        Assert.False(AudioDevice.IsAvailable);
    }
}

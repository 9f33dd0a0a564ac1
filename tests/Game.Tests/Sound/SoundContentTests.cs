/*
 * Decodes the game's own sound and music files with Raylib and compares the result with what
 * AudioClip.Load reports. Files feeds one theory case per clip, and a last test covers files that
 * cannot be loaded.
 */
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Game.Tests.Sound;

/// <summary>The committed clips, decoded by the same library that plays them.</summary>
public class SoundContentTests
{
    /// <summary>
    /// Yields paths relative to the content folder, sorted so that the cases keep a stable order.
    /// The leading folder name later decides which limits apply.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        foreach (var folder in new[] { "sounds", "music" })
            foreach (var file in Directory.GetFiles(Path.Combine(Application.ContentPath, folder), "*.ogg").Order())
                files.Add(Path.Combine(folder, Path.GetFileName(file)));
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public unsafe void EachClipDecodesToTheLengthItsHeaderGivesAndIsAudible(string file)
    {
        string path = Path.Combine(Application.ContentPath, file);
        var clip = AudioClip.Load(path);
        var wave = Raylib.LoadWave(path);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // SampleCount is per channel here, so dividing by the rate gives seconds; the total
            // number of values below needs the factor Channels.
            Assert.Equal((double)wave.SampleCount / wave.SampleRate, clip.Length, 0.002);
            bool music = file.StartsWith("music", StringComparison.Ordinal);
            Assert.InRange(clip.Length, music ? 30f : 0.05f, music ? 60f : 3.5f);

            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                int count = (int)(wave.SampleCount * wave.Channels);
                float peak = 0f, largestStep = 0f;
                for (int i = 0; i < count; i++)
                {
                    peak = Math.Max(peak, Math.Abs(samples[i]));
                    // Channels are interleaved, so the previous value of the same channel lies
                    // Channels places back. The first frame has no predecessor and is skipped.
                    if (i >= wave.Channels) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - wave.Channels]));
                }
                // The lower bound catches a silent or very faint clip.
                Assert.InRange(peak, 0.3f, 1f);
                if (music)
                {
                    // A loop: the last sample leads into the first as any two neighbours do.
                    float seam = Math.Abs(samples[0] - samples[count - wave.Channels]);
                    Assert.True(seam <= largestStep, $"the loop jumps by {seam} where neighbours differ by at most {largestStep}");
                }
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void AFileThatIsNotOggVorbisIsRefusedByName()
    {
        // An existing text file gives bad content, while the path with the added ending gives no
        // file at all; the two cases must raise different exceptions.
        string path = Path.Combine(Application.ContentPath, "fonts", "LICENSE.md");
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains("LICENSE.md", error.Message);
        Assert.Throws<FileNotFoundException>(() => AudioClip.Load(path + ".missing"));
    }
}

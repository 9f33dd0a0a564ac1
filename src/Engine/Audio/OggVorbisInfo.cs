using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// The length of an Ogg Vorbis file, read from its headers without decoding: the sample rate from
/// the identification header, the sample count from the granule position of the last page. So a
/// clip's length is known with no audio device, as the silent edition needs it.
/// </summary>
public static class OggVorbisInfo
{
    private static ReadOnlySpan<byte> Capture => "OggS"u8;

    /// <exception cref="InvalidDataException">The file is not an Ogg Vorbis stream.</exception>
    public static (int sampleRate, int channels, long samples) Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        // First page: 27-byte header, segment table, then the identification packet "\x01vorbis".
        if (span.Length < 58 || !span[..4].SequenceEqual(Capture)) throw NotVorbis(path);
        int segments = span[26];
        int packet = 27 + segments;
        if (span.Length < packet + 16 || span[packet] != 1 || !span.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) throw NotVorbis(path);
        int channels = span[packet + 11];
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(packet + 12, 4));
        int last = span.LastIndexOf(Capture);
        if (sampleRate <= 0 || channels <= 0 || last < 0 || last + 14 > span.Length) throw NotVorbis(path);
        long samples = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(last + 6, 8));
        if (samples <= 0) throw NotVorbis(path);
        return (sampleRate, channels, samples);
    }

    private static InvalidDataException NotVorbis(string path) => new($"'{path}' is not an Ogg Vorbis sound file.");
}

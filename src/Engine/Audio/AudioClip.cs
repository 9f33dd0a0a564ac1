using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// A sound file (Ogg Vorbis). Short clips are decoded whole into the device once; a streamed clip
/// (music) is decoded bit by bit while it plays. The length is read from the file's headers, so it is
/// the same with a device and without one.
/// </summary>
public sealed class AudioClip
{
    internal Sound? sound;

    private AudioClip(string name, string path, float length, bool streamed)
    {
        Name = name;
        Path = path;
        Length = length;
        Streamed = streamed;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public bool Streamed { get; }

    /// <summary>How many times a source started it, heard or not (the silent edition counts too).</summary>
    public int PlayCount { get; internal set; }

    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is not an Ogg Vorbis sound.</exception>
    public static AudioClip Load(string path, bool streamed = false)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Sound file '{path}' was not found.", path);
        var (sampleRate, _, samples) = OggVorbisInfo.Read(path);
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), path, (float)samples / sampleRate, streamed);
    }

    /// <summary>The clip's samples in the device, loaded at the first need.</summary>
    internal Sound DeviceSound()
    {
        if (sound is { } loaded) return loaded;
        var made = Raylib.LoadSound(Path);
        sound = made;
        AudioDevice.Track(this);
        return made;
    }

    internal void Unload()
    {
        if (sound is { } loaded) Raylib.UnloadSound(loaded);
        sound = null;
    }
}

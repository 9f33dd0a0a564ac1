using TestTools;

namespace Engine.Tests.Storage;

/// <summary>A file system of a few hundred kilobytes in memory, mounted on a folder for one test (needs root).</summary>
public sealed class SmallDisk : IDisposable
{
    public string Path { get; }

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public SmallDisk(string path, string size = "256k")
    {
        Path = path;
        Directory.CreateDirectory(path);
        ExternalTool.Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0700", "tmpfs", path);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free block, so the next write that needs one fails for want of space.</summary>
    public void Fill()
    {
        // Unbuffered, so that closing it has nothing left to write.
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    public void Free() => System.IO.File.Delete(FillerPath);

    public void MakeReadOnly() => ExternalTool.Run("mount", "-o", "remount,ro", Path);

    public void Dispose() => ExternalTool.Run("umount", Path);

}

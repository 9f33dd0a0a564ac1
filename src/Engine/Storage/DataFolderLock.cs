namespace Engine.Storage;

/// <summary>
/// Marks a data folder as in use for as long as it is held, so that a second copy of the program on the same
/// folder finds out at start instead of overwriting the first one's values. The lock is the operating system's
/// advisory lock on a file in the folder: it ends with the process, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    private readonly FileStream? lockedFile;

    private DataFolderLock(FileStream? lockedFile) => this.lockedFile = lockedFile;

    /// <summary>
    /// False when the folder is not held by this process: a folder this process cannot write to (another user's,
    /// or on a read-only disk) takes no lock, and nothing can be written there either.
    /// </summary>
    public bool IsHeld => lockedFile is not null;

    /// <summary>
    /// Takes the folder's lock. Returns false only when another process holds it; a folder that cannot be
    /// written to yields a lock that holds nothing (see <see cref="IsHeld"/>).
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock folderLock)
    {
        string path = Path.Combine(folder, FileName);
        folderLock = new DataFolderLock(null);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, refused while any other holder has it.
            folderLock = new DataFolderLock(new FileStream(path, OwnerOnly.CreateOptions(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            // Held by another process, or a read-only disk: only the first also refuses a reader.
            return !IsLockedByAnotherHolder(path);
        }
    }

    private static bool IsLockedByAnotherHolder(string path)
    {
        try
        {
            // A reader takes a shared lock, which is refused only while an exclusive one is held.
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => lockedFile?.Dispose();
}

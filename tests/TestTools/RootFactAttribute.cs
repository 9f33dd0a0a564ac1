namespace TestTools;

/// <summary>
/// A test that needs root on Linux: to mount a small file system, or to run a child process as another user,
/// because root itself is not stopped by file modes. Elsewhere it is skipped, with that reason.
/// </summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute(string needsRootTo)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = $"Needs root on Linux to {needsRootTo}.";
    }
}

namespace Engine.Hosting;

/// <summary>No window can be opened on this machine (no display, or the window library refused it).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}

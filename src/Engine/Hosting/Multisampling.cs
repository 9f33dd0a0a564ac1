namespace Engine.Hosting;

/// <summary>Whether the window draws with 4× multisampling.</summary>
public enum Multisampling
{
    /// <summary>On, unless the GL renderer is a software one, which could not keep the frame rate with it.</summary>
    Auto,
    On,
    Off,
}

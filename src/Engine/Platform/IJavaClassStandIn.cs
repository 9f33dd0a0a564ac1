namespace Engine.Platform;

/// <summary>A desktop stand-in for a Java class of the device: it answers the static calls made on it by name.</summary>
public interface IJavaClassStandIn
{
    /// <summary>A static method of the class called with one string argument.</summary>
    void CallStatic(string method, string argument);
}

namespace Engine.Platform;

/// <summary>A handle on a Java class of the device, through which its static methods are called.</summary>
public sealed class JavaClass
{
    private readonly IJavaClassStandIn standIn;

    internal JavaClass(string name, IJavaClassStandIn standIn)
    {
        Name = name;
        this.standIn = standIn;
    }

    public string Name { get; }

    public void CallStatic(string method, string argument) => standIn.CallStatic(method, argument);
}

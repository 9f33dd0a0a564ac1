using Engine;

namespace Bobblenog;

/// <summary>One skin's background object: what stands far behind the course, in two colours.</summary>
public sealed class SkinBackgroundLook
{
    /// <summary>The object template's name.</summary>
    public string name = "";
    public SkinBackgroundKind kind;
    public Color main = Color.White;
    public Color accent = Color.White;
}

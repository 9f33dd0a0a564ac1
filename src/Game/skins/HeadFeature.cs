using Engine;

namespace Bobblenog;

/// <summary>Something worn on or grown from a head model, in its own colours.</summary>
public sealed class HeadFeature
{
    public HeadFeatureKind kind;
    public Color color = Color.White;
    public Color accent = Color.White;
}

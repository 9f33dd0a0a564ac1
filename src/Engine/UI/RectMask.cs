namespace Engine.UI;

/// <summary>Shows its object's children only inside its object's rectangle (a scrolling list's window); it is not turned with its object.</summary>
public sealed class RectMask : Component
{
}

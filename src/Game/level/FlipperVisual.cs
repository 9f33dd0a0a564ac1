namespace Bobblenog;

/// <summary>The flipper's piston, stretched as its paddle swings out.</summary>
public class FlipperVisual : PusherVisual
{
}

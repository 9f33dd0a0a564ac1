namespace Bobblenog;

/// <summary>The spring's coil, stretched as its plate moves out.</summary>
public class SpringVisual : PusherVisual
{
}

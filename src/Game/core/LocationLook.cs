using Engine;

namespace Bobblenog;

/// <summary>
/// How one location looks: its sky and fog, the ground its courses are made of, the hills behind them
/// and the props that stand on those hills.
/// </summary>
public sealed class LocationLook
{
    public Color skyTop = Color.FromHex("#6EC3F4");
    public Color skyBottom = Color.FromHex("#FDE2F3");
    public Color fog = Color.FromHex("#F6E7F7");
    public float fogStart = 30f;
    public float fogEnd = 90f;
    public Color ambient = Color.FromHex("#8C8FB8");

    /// <summary>The top band of a course's surface lines and of the start tiles.</summary>
    public Color ground = Color.FromHex("#7CCB5B");

    /// <summary>Solid outlines of a course: blocks, steps, pillars.</summary>
    public Color rock = Color.FromHex("#8D99AE");

    /// <summary>What lies under a surface band.</summary>
    public Color earth = Color.FromHex("#9C6440");

    public Color farHills = Color.FromHex("#B9C7E8");
    public Color nearHills = Color.FromHex("#9FD3A8");
    public Color clouds = Color.FromHex("#FFFFFF");
    public LocationPropKind props = LocationPropKind.Trees;
    public Color propMain = Color.FromHex("#4E9F3D");
    public Color propAccent = Color.FromHex("#8B5A2B");
}

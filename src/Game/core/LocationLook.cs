using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>
/// How one location looks: its sky with its sun or moon, its fog, the ground its courses are made of,
/// the mist under them, and the scenery behind them (hills, props and clouds). Plain values, so a skin
/// can put its own sky, fog or scenery in their place.
/// </summary>
public sealed class LocationLook
{
    public Color skyTop = Color.FromHex("#6EC3F4");
    public Color skyBottom = Color.FromHex("#FDE2F3");
    public Color fog = Color.FromHex("#F6E7F7");
    public float fogStart = 30f;
    public float fogEnd = 90f;
    public Color ambient = Color.FromHex("#8C8FB8");

    /// <summary>The sun's colour; its alpha is how strongly it shows (0: no sun).</summary>
    public Color sunColor = new(1f, 0.97f, 0.8f, 1f);
    /// <summary>Where the sun stands on the screen: shares of its width from the left and of its height from the bottom.</summary>
    public Vector2 sunPosition = new(0.78f, 0.8f);
    /// <summary>The sun's radius, as a share of the screen's width.</summary>
    public float sunRadius = 0.07f;
    /// <summary>Above 0 the sun is a moon, with that share of its disc in shadow.</summary>
    public float moonShadow;

    /// <summary>The object template of the scenery behind the courses; empty for the location's own.</summary>
    public string background = "";

    /// <summary>The top band of a course's surface lines and of the start tiles.</summary>
    public Color ground = Color.FromHex("#7CCB5B");

    /// <summary>The pattern over the earth and the rock, a tiling texture under the content's textures folder.</summary>
    public string earthTexture = "earth-soil";

    /// <summary>Solid outlines of a course: blocks, steps, pillars.</summary>
    public Color rock = Color.FromHex("#8D99AE");

    /// <summary>What lies under a surface band.</summary>
    public Color earth = Color.FromHex("#9C6440");

    /// <summary>The bank of mist under the courses, where a fall ends.</summary>
    public Color mist = Color.FromHex("#FFFFFF");

    /// <summary>The farthest layer: a range of peaks behind the hills.</summary>
    public Color mountains = Color.FromHex("#A7B4DC");

    public Color farHills = Color.FromHex("#B9C7E8");
    public Color nearHills = Color.FromHex("#9FD3A8");
    public Color clouds = Color.FromHex("#FFFFFF");
    public LocationPropKind props = LocationPropKind.Trees;
    public Color propMain = Color.FromHex("#4E9F3D");
    public Color propAccent = Color.FromHex("#8B5A2B");
}

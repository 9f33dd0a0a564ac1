namespace Bobblenog;

/// <summary>How a ground piece's points are read.</summary>
public enum GroundShape
{
    /// <summary>An open surface line, left to right, drawn as a thick strip downwards.</summary>
    Chain,

    /// <summary>A closed outline (a block, a step, a ramp), solid inside.</summary>
    Polygon,
}

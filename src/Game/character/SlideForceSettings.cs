namespace Bobblenog;

/// <summary>How hard the sideways input pushes a racer in the air.</summary>
public class SlideForceSettings
{
    /// <summary>Force per unit of input.</summary>
    public float force = 30f;

    /// <summary>Cap of the force in one physics step.</summary>
    public float maxForcePerFrame = 20f;

    /// <summary>Horizontal speed that maps to 1 on the slide curve.</summary>
    public float maxSpeed = 12f;
}

namespace Bobblenog;

/// <summary>The kind of prop that stands on a location's near hills.</summary>
public enum LocationPropKind
{
    Trees,
    Lollipops,
    Cacti,
    Pines,
}

/*
 * Selects what a HeadFeature is; a kind left unset means CatEars, value zero.
 */
namespace Bobblenog;

public enum HeadFeatureKind
{
    CatEars,
    BunnyEars,
    Horns,
    Antenna,
    Crown,
    TopHat,
    Cap,
    Tuft,
    Bow,
    Halo,
    Mohawk,
    Leaf,
    Spikes,
    Propeller,
    Nose,
}

/*
 * Lists the background shapes a skin can have; an unset kind is Sun.
 */
namespace Bobblenog;

public enum SkinBackgroundKind
{
    Sun,
    Moon,
    Planet,
    Rainbow,
    Balloons,
    Islands,
    Pyramids,
    Crystals,
    Castle,
    Stars,
    Volcano,
    Bubbles,
}

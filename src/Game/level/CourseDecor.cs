using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// The small props along one ground strip, shown in a location's look: a course's as it is built, a
/// start tile's each time its pool hands it out, since the location may have changed since it was last out.
/// </summary>
public class CourseDecor : Component
{
    public GroundPiece piece = null!;
    public MeshFilter filter = null!;

    public void Show(LocationLook look, string part) => filter.Mesh = CourseDecorBuilder.MeshFor(piece, look, part);

    // The cache's name for each location's props, made once: start tiles are handed out again and again.
    private static string[] partNames = Array.Empty<string>();

    static CourseDecor() => EngineState.AddResetter(static () => partNames = Array.Empty<string>());

    public void ShowCurrentLocation()
    {
        int location = LocationManager.GetCurrentLocationIndex();
        if (location >= partNames.Length)
        {
            var names = new string[location + 1];
            for (int i = 0; i < names.Length; i++) names[i] = "decor " + i.ToString(CultureInfo.InvariantCulture);
            partNames = names;
        }
        Show(LocationManager.GetCurrentLocationLook(), partNames[location]);
    }
}

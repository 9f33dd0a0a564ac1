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
        Show(LocationManager.GetCurrentLocationLook(), PartName(location));
    }

    /// <summary>The cache's name for the props of a piece in the location of index <paramref name="location"/>.</summary>
    public static string PartName(int location)
    {
        var names = partNames;
        if (location >= names.Length)
        {
            names = new string[location + 1];
            for (int i = 0; i < names.Length; i++) names[i] = "decor " + i.ToString(CultureInfo.InvariantCulture);
            // Read from the worker that builds courses ahead, too: the array is swapped whole, never changed.
            partNames = names;
        }
        return names[location];
    }
}

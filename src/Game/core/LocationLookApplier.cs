using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Puts its location's sky and fog (unless the worn skin brings its own, see <see cref="SceneMood"/>), light and ground colours into the scene whenever it is switched on;
/// it sits on a <see cref="LocationActivator"/>, so it is on exactly while its location is current.
/// </summary>
public class LocationLookApplier : Base
{
    public LocationLook look = new();

    protected override void OnEnable()
    {
        SceneMood.SetLocation(look);
        RenderSettings.AmbientColor = look.ambient;
        LocationPalette.Apply(look);
    }
}

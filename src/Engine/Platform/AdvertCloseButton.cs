using Engine.UI;

namespace Engine.Platform;

/// <summary>The close button of an advert on screen.</summary>
internal sealed class AdvertCloseButton : Component, IPointerClickHandler
{
    public AdvertOverlay overlay = null!;

    public void OnPointerClick(PointerEventData eventData) => overlay.Close();
}

/*
 * Receives a pointer's release as event data, positioned in bottom-left-origin screen pixels.
 */
namespace Engine.UI;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

using Engine.Tweening;
using Engine.UI;
using Quillfen;

namespace Quillfen.UI;

/// <summary>
/// A plain button for the interim result panels: it dips when pressed, springs back when released and
/// calls its action on a click.
/// </summary>
public class TemporaryButton : Base, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string PressSequenceID = "press";

    public Action? onClick;

    public void OnPointerDown(PointerEventData eventData) => Press(0.9f, 0.06f);
    public void OnPointerUp(PointerEventData eventData) => Press(1f, 0.12f);

    public void OnPointerClick(PointerEventData eventData)
    {
        Events.RequestClickSound.Call();
        onClick?.Invoke();
    }

    private void Press(float scale, float time)
    {
        KillSequence(PressSequenceID);
        Sequence(Scale(scale, time).SetEase(Ease.OutQuad)).Id = PressSequenceID;
    }
}

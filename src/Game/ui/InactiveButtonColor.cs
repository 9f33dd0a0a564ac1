using Engine.UI;

namespace Quillfen.UI;

/// <summary>
/// A colour button that also shows whether its action is available now (enough coins, an advert
/// ready) by recolouring its listed graphics. It still clicks either way: the screen decides.
/// </summary>
public class InactiveButtonColor : ButtonColor
{
    public bool isButtonActivated;
    public StateDependableGraphic[] graphics = Array.Empty<StateDependableGraphic>();

    public override void ResetButton()
    {
        base.ResetButton();
        SetIsButtonActivated(isButtonActivated);
    }

    public void SetIsButtonActivated(bool isActivated)
    {
        isButtonActivated = isActivated;
        foreach (var entry in graphics) entry.graphic.color = isActivated ? entry.activeColor : entry.inactiveColor;
    }

    public bool IsButtonActivated() => isButtonActivated;

    /// <summary>A graphic with its colour for each state.</summary>
    public sealed class StateDependableGraphic
    {
        public Graphic graphic = null!;
        public Engine.Color activeColor = Engine.Color.White;
        public Engine.Color inactiveColor = Engine.Color.White;
    }
}
